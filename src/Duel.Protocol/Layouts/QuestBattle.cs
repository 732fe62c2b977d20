namespace Duel.Protocol.Layouts;

/// <summary>The outcome of unlocking a quest prize's duel (questprizebattle).</summary>
public static class QuestBattle
{
    public const int PrizePurchaseSuccess = 0;
    public const int PrizePurchaseErrorCode = 1;
    /// <summary>The quest duel's battle, "0" for none.</summary>
    public const int BattleID = 2;
    /// <summary>The quest duel's check identifier.</summary>
    public const int BattleGUID = 3;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 4;
}
