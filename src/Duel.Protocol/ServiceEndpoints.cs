namespace Duel.Protocol;

/// <summary>The service page, its endpoint names (the value of "?type=") and the address suffixes.</summary>
public static class ServiceEndpoints
{
    /// <summary>The one service page, relative to the base URL.</summary>
    public const string Page = "service949714.aspx";

    /// <summary>Appended to getplayer's address in the main menu: the reply then carries the prize part.</summary>
    public const string MenuSuffix = "&syswork=1&prizework=1";

    /// <summary>Appended directly to getplayersearchlist for the nearby list.</summary>
    public const string GpsSuffix = "gps";

    /// <summary>Appended directly to getplayersearchlist for the ranking.</summary>
    public const string RankSuffix = "rank";

    public const string AddPlayer = "addplayer";
    public const string AuthenticatePlayer = "authenticateplayer";
    public const string GetPlayer = "getplayer";
    public const string GetLanguages = "getlanguages";
    public const string ReferName = "refername";
    public const string ChangePlayerName = "changeplayername";
    public const string AdViewInit = "adviewinit";
    public const string GetGold = "getgold";
    public const string PlayerAllowRequest = "playerallowrequest";
    public const string GetCharacterList = "getcharacterlist";
    public const string ChangeCharacter = "changecharacter";
    public const string UpgradeHealth = "upgradehealth";
    public const string UpgradeHitpoint = "upgradehitpoint";
    public const string DowngradeHealth = "downgradehealth";
    public const string DowngradeHitpoint = "downgradehitpoint";
    public const string GetPlayerName = "getplayername";
    public const string GetPlayerId = "getplayerid";
    public const string GetPlayerSearchList = "getplayersearchlist";
    public const string GetRequestNew = "getrequestnew";
    public const string AddBattleSys = "addbattlesys";
    public const string AddBattleVs = "addbattlevs";
    public const string BattleRequest = "battlerequest";
    public const string GetBattle = "getbattle";
    public const string PlayerMove = "playermove";
    public const string GameResult = "gameresult";
    public const string ClearBattle = "clearbattle";
    public const string EmojiAdd = "emojiadd";
    public const string EmojiGet = "emojiget";
    public const string GetPrize = "getprize";
    public const string AddPrizePurchase = "addprizepurchase";
    public const string QuestPrizeBattle = "questprizebattle";
    public const string PrizeGetQr = "prizegetqr";
    public const string PrizePurchaseGetQr = "prizepurchasegetqr";
    public const string PrizePurchaseUpdateQr = "prizepurchaseupdateqr";

    /// <summary>All 34 endpoint names.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        AddPlayer, AuthenticatePlayer, GetPlayer, GetLanguages, ReferName, ChangePlayerName, AdViewInit, GetGold,
        PlayerAllowRequest, GetCharacterList, ChangeCharacter, UpgradeHealth, UpgradeHitpoint, DowngradeHealth,
        DowngradeHitpoint, GetPlayerName, GetPlayerId, GetPlayerSearchList, GetRequestNew, AddBattleSys, AddBattleVs,
        BattleRequest, GetBattle, PlayerMove, GameResult, ClearBattle, EmojiAdd, EmojiGet, GetPrize, AddPrizePurchase,
        QuestPrizeBattle, PrizeGetQr, PrizePurchaseGetQr, PrizePurchaseUpdateQr,
    ];

    /// <summary>The endpoints whose request and reply keys use the key constant in place of the player number.</summary>
    public static bool IsSignIn(string endpoint) => endpoint is AddPlayer or AuthenticatePlayer;

    /// <summary>
    /// The address an exchange posts to: the service address + "?type=" + endpoint + suffix
    /// (the suffix follows the endpoint name directly, as in "getplayersearchlistgps").
    /// </summary>
    public static string Address(string serviceAddress, string endpoint, string suffix = "") =>
        serviceAddress + "?type=" + endpoint + suffix;
}
