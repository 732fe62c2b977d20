namespace Duel.Protocol.Layouts;

/// <summary>The outcome of buying a prize (addprizepurchase).</summary>
public static class PurchaseResult
{
    public const int PrizePurchaseSuccess = 0;
    public const int PrizePurchaseErrorCode = 1;
    public const int PrizePurchaseID = 2;
    /// <summary>The prize duel's battle, "0" for none.</summary>
    public const int BattleID = 3;
    /// <summary>The prize duel's check identifier.</summary>
    public const int BattleGUID = 4;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 5;
}
