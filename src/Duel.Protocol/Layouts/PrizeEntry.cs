namespace Duel.Protocol.Layouts;

/// <summary>One prize of a prize list (getprize, the player record's prize part), its parts separated by "~".</summary>
public static class PrizeEntry
{
    public const int PrizeName = 0;
    public const int PrizeDesc = 1;
    public const int PrizeCustomDesc = 2;
    public const int PrizeImage = 3;
    public const int PrizeID = 4;
    public const int PrizeType = 5;
    public const int PrizeInventory = 6;
    public const int PrizeCostGold = 7;
    public const int PrizeCostHealth = 8;
    public const int PrizeCostAttack = 9;
    public const int PrizeDamageHealth = 10;
    public const int PrizeDamageAttack = 11;
    public const int PrizeDuelPlayerID = 12;
    public const int PrizeDuelPlayerName = 13;
    public const int PrizeDuelPlayerHealth = 14;
    public const int PrizeDuelPlayerAttack = 15;
    public const int PrizeDuelPlayerType = 16;
    public const int PrizeDeliveredHours = 17;
    /// <summary>The service time of the list, read from the first entry only.</summary>
    public const int PrizeSysTime = 18;
    public const int PrizePlayersOnQuest = 19;
    public const int PrizePurchaseClaimGUID = 20;
    public const int PrizeNew = 21;

    /// <summary>How many positions the layout has.</summary>
    public const int Count = 22;
}
