namespace Duel.Server.Wire;

/// <summary>
/// Prizes, quests and merchant codes are not offered by this service yet: each endpoint answers its
/// valid "nothing" reply, so a client that asks moves on instead of retrying.
/// </summary>
public static partial class GameEndpoints
{
    /// <summary>getprize, prizepurchasegetqr, prizepurchaseupdateqr: no prize, nothing found, nothing to update.</summary>
    private static string NoPrizes(WireCall call) => "0";

    /// <summary>addprizepurchase: not bought, no purchase, no prize duel.</summary>
    private static string NoPrizePurchase(WireCall call) => Reply(new ReplyBuilder().Add(false).Add("noprize").Add(0).Add(0).Add(""));

    /// <summary>questprizebattle: no quest duel.</summary>
    private static string NoQuestBattle(WireCall call) => Reply(new ReplyBuilder().Add(false).Add("noprize").Add(0).Add(""));

    /// <summary>prizegetqr: no code to show.</summary>
    private static string NoPrizeCode(WireCall call) => Reply(new ReplyBuilder().Add("0").Add(""));
}
