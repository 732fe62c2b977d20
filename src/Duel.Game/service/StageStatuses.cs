namespace Duel.Game.Service;

/// <summary>The navigation values of <see cref="GameState.StageStatus"/>.</summary>
public static class StageStatuses
{
    public const string BeginBattle = "beginbattle";
    public const string PracticeDual = "practicedual";
    public const string PlayerSearch = "playersearch";
    public const string Versus = "versus";
    public const string Gps = "gps";
    public const string Rank = "rank";
    public const string History = "history";
    public const string Victory = "victory";
    public const string Defeated = "defeated";
    public const string Draw = "draw";
    public const string RequestReject = "requestreject";
    public const string RequestCancel = "requestcancel";
    public const string CharacterMain = "charactermain";
    public const string CharacterChange = "characterchange";
    public const string UpgradeCharacter = "upgradecharacter";
    public const string ChangeName = "changename";
    public const string Referral = "referral";
    public const string Stats = "stats";

    /// <summary>The character screen's photo album, in album mode: every photo taken is kept.</summary>
    public const string PhotoAlbum = "photoalbum";
    public const string Prize = "prize";
    public const string PrizeDuel = "prizeduel";
    public const string PrizeQuest = "prizequest";
    public const string PrizeMyPrize = "prizemyprize";
    public const string PrizeWinners = "prizewinners";
    public const string PrizeMerchant = "prizemerchant";
    public const string MerchantScan = "merchantscan";
    public const string PlayerScan = "playerscan";

    /// <summary>Back to the menu scene with its duel menu open: the way back from the screens it led to.</summary>
    public const string DuelMenu = "duelmenu";
}
