namespace Duel.Server.Rules.Prizes;

/// <summary>The codes a refused purchase or quest duel answers with (the client maps the first eight to its messages).</summary>
public static class PrizeErrors
{
    public const string NoGold = "nogold";
    /// <summary>No such prize, none left, or a purchase that is not (or no longer) the player's to act on.</summary>
    public const string NoItem = "noitem";
    /// <summary>The purchase refers to a list older than the prize's terms or the list's time limit.</summary>
    public const string NoList = "nolist";
    public const string MaxPurchased = "maxpurchased";
    public const string DuplicateQuest = "prizeduplicatequest";
    /// <summary>Another prize duel of the player is still open.</summary>
    public const string PendingDuel = "prizependingduel";
    /// <summary>The player is in another battle, so the prize duel cannot open.</summary>
    public const string DuelBattle = "prizeduelbattle";
    /// <summary>The scanned code is not the quest's.</summary>
    public const string ScanError = "scanerror";
    /// <summary>The fighter's health or attack cannot pay the prize's cost (it would fall below level 1).</summary>
    public const string NoHealth = "nohealth";
    public const string NoAttack = "noattack";
    /// <summary>A quest without a code asked for its duel before the player reached its place.</summary>
    public const string QuestLocked = "questlocked";
}
