using Duel.Server.Model;

namespace Duel.Server.Rules.Prizes;

/// <summary>What a purchase or a quest's duel came to: success with its purchase and battle, or an error code.</summary>
public sealed record PrizeOutcome(bool Success, string ErrorCode, long PurchaseId, Battle? Battle)
{
    public static PrizeOutcome Refused(string code) => new(false, code, 0, null);
}
