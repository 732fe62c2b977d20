namespace Duel.Game.Service;

public sealed partial class GameState
{
    // Character roster; parallel arrays, absent until the roster arrives.
    public long[]? CharacterListDefaultAttributeID;
    public string[]? CharacterListType;
    public int[]? CharacterListHealth;
    public int[]? CharacterListHP;
    public long[]? CharacterListCost;
    public bool[]? CharacterListInitPlayer;
    public long[]? CharacterListPurchaseID;
    public long[]? CharacterListInitGold;
    public int CharacterListTotalNumber;
    public int CharacterListPlayerCurrentPos;

    // Prize list; 21 parallel text arrays, absent until a list arrives.
    public string[]? PrizeName;
    public string[]? PrizeDesc;
    public string[]? PrizeCustomDesc;
    public string[]? PrizeImage;
    public string[]? PrizeID;
    public string[]? PrizeType;
    public string[]? PrizeInventory;
    public string[]? PrizeCostGold;
    public string[]? PrizeCostHealth;
    public string[]? PrizeCostAttack;
    public string[]? PrizeDamageHealth;
    public string[]? PrizeDamageAttack;
    public string[]? PrizeDuelPlayerID;
    public string[]? PrizeDuelPlayerName;
    public string[]? PrizeDuelPlayerHealth;
    public string[]? PrizeDuelPlayerAttack;
    public string[]? PrizeDuelPlayerType;
    public string[]? PrizeDeliveredHours;
    public string[]? PrizePlayersOnQuest;
    public string[]? PrizePurchaseClaimGUID;
    public string[]? PrizeNew;
    public int PrizeTotal;
    public DateTime PrizeSysTime;
    public long PrizePurchaseID;

    /// <summary>The last purchase or quest duel reply named a battle (which became the current battle).</summary>
    public bool bPrizeBattleNamed;

    // Merchant and QR.
    public long lQRPrizePurchaseID;
    public string sQRPrizeName = "";
    public string sQRObjectImage = "";
    public string sQRStage = "";
    public string sQRDHour = "0";
    public string sQRNPCType = "";
    public string sQRNPCName = "";
    public string sQRNPCHealth = "";
    public string sQRNPCAttack = "";
    public string sQRPrizeCodeReturn = "";

    /// <summary>The merchant's last hand-over was refused by the service (a reply other than "0").</summary>
    public bool bQRUpdateRefused;

    /// <summary>
    /// The prize whose code screen the holder left for the menu in this session ("0" for none): the record
    /// load does not send them back to it, so the holder can use the rest of the game meanwhile.
    /// </summary>
    public string sQRPrizeReaderLeft = "0";
}
