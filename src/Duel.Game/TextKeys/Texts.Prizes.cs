namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the prize lists, prize cards, quests and the QR screens. The "Prize_M_" texts of system messages come from the service's prize data.

    /// <summary>Header.</summary>
    public const string Prize_sPrize = "Prize_sPrize";

    /// <summary>Header.</summary>
    public const string Prize_sDuel = "Prize_sDuel";

    /// <summary>Header.</summary>
    public const string Prize_sCost = "Prize_sCost";

    /// <summary>Header.</summary>
    public const string Prize_sClaimStatus = "Prize_sClaimStatus";

    /// <summary>Header.</summary>
    public const string Prize_sWinner = "Prize_sWinner";

    /// <summary>Header.</summary>
    public const string Prize_Merchant_Inventory = "Prize_Merchant_Inventory";

    public const string Prize_sNoListingFound = "Prize_sNoListingFound";

    public const string Prize_sNoPrizes = "Prize_sNoPrizes";

    public const string Prize_sErrorNoGold = "Prize_sErrorNoGold";

    public const string Prize_sErrorNoPrize = "Prize_sErrorNoPrize";

    public const string Prize_sErrorMaxPurchase = "Prize_sErrorMaxPurchase";

    public const string Prize_sErrorQuestPending = "Prize_sErrorQuestPending";

    public const string Prize_sErrorDuel = "Prize_sErrorDuel";

    public const string GetGold_WatchVideo = "GetGold_WatchVideo";

    public const string Prize_sClaimPrize = "Prize_sClaimPrize";

    public const string Prize_sClaimQuest = "Prize_sClaimQuest";

    public const string Prize_sClaimDuel = "Prize_sClaimDuel";

    /// <summary>"[n]" = the gold cost.</summary>
    public const string Prize_sGoldUnlockDuel = "Prize_sGoldUnlockDuel";

    /// <summary>"[n]" = the gold cost.</summary>
    public const string Prize_sGoldUnlockQuest = "Prize_sGoldUnlockQuest";

    /// <summary>"[n]" = the count.</summary>
    public const string Prize_sRemaining = "Prize_sRemaining";

    /// <summary>"[n]" = the count.</summary>
    public const string Prize_sPlayersOnQuest = "Prize_sPlayersOnQuest";

    /// <summary>"[n]" = the opponent's name.</summary>
    public const string Prize_sDuelDescMain = "Prize_sDuelDescMain";

    /// <summary>"[l]" = the place, "[n]" = the opponent's name.</summary>
    public const string Prize_sQuestDescMain = "Prize_sQuestDescMain";

    public const string Prize_sDuelDamageDesc = "Prize_sDuelDamageDesc";

    public const string Prize_sClaimedDateToday = "Prize_sClaimedDateToday";

    /// <summary>"[n]" = days.</summary>
    public const string Prize_sClaimedDateDays = "Prize_sClaimedDateDays";

    /// <summary>The same for a count of one.</summary>
    public const string Prize_sClaimedDateDays_One = "Prize_sClaimedDateDays_One";

    /// <summary>"[n]" = months.</summary>
    public const string Prize_sClaimedDateMonths = "Prize_sClaimedDateMonths";

    /// <summary>The same for a count of one.</summary>
    public const string Prize_sClaimedDateMonths_One = "Prize_sClaimedDateMonths_One";

    public const string Prize_sClaimedFailQuest = "Prize_sClaimedFailQuest";

    public const string Prize_sClaimedQuestPending = "Prize_sClaimedQuestPending";

    public const string Prize_sClaimedFailDuel = "Prize_sClaimedFailDuel";

    public const string Prize_sClaimedDuelPending = "Prize_sClaimedDuelPending";

    /// <summary>"[n]" = hours.</summary>
    public const string Prize_sExpireHour = "Prize_sExpireHour";

    /// <summary>The same for a count of one.</summary>
    public const string Prize_sExpireHour_One = "Prize_sExpireHour_One";

    /// <summary>"[n]" = days.</summary>
    public const string Prize_sExpireDay = "Prize_sExpireDay";

    /// <summary>The same for a count of one.</summary>
    public const string Prize_sExpireDay_One = "Prize_sExpireDay_One";

    /// <summary>"[n]" = the opponent's name.</summary>
    public const string Prize_sQuestFailedDuel = "Prize_sQuestFailedDuel";

    public const string Prize_sQuestFailedExpire = "Prize_sQuestFailedExpire";

    public const string Prize_sQuestFailedNoPrize = "Prize_sQuestFailedNoPrize";

    public const string Prize_Free = "Prize_Free";

    /// <summary>"[n]" = the count of unclaimed prizes.</summary>
    public const string Prize_Unclaimed = "Prize_Unclaimed";

    public const string Prize_Find_QR_Object = "Prize_Find_QR_Object";

    /// <summary>Opens a claimed prize's page.</summary>
    public const string Prize_Button_Detail = "Prize_Button_Detail";

    public const string Prize_Find_QR_Object_StopScan = "Prize_Find_QR_Object_StopScan";

    public const string Prize_Find_QR_Invalid_Code = "Prize_Find_QR_Invalid_Code";

    /// <summary>"[p]" = the prize name.</summary>
    public const string Prize_Merchant_ValidReward = "Prize_Merchant_ValidReward";

    /// <summary>"[p]" = the prize name, "[h]" = hours ago.</summary>
    public const string Prize_Marchant_RewardClaimed = "Prize_Marchant_RewardClaimed";

    /// <summary>The same for a count of one.</summary>
    public const string Prize_Marchant_RewardClaimed_One = "Prize_Marchant_RewardClaimed_One";

    /// <summary>"[p]" = the prize name ("[h]" is 0).</summary>
    public const string Prize_Marchant_RewardClaimed_Recently = "Prize_Marchant_RewardClaimed_Recently";

    public const string Prize_Button_RewardTxt = "Prize_Button_RewardTxt";

    public const string Prize_Button_ResetTxt = "Prize_Button_ResetTxt";

    public const string Prize_QR_Merchant_Validated = "Prize_QR_Merchant_Validated";

    /// <summary>The prize holder's code screen.</summary>
    public const string Prize_QR_Show_Code = "Prize_QR_Show_Code";

    /// <summary>Switches the camera light.</summary>
    public const string Prize_Button_Torch = "Prize_Button_Torch";

    // The scan and code screens' own controls.

    /// <summary>The typed-code field's hint.</summary>
    public const string Prize_QR_Code_Hint = "Prize_QR_Code_Hint";

    /// <summary>Sends the typed code.</summary>
    public const string Prize_QR_Code_Check = "Prize_QR_Code_Check";

    /// <summary>How a picture of a code reaches the scanner on the desktop.</summary>
    public const string Prize_QR_Code_Drop = "Prize_QR_Code_Drop";

    /// <summary>The service gave no code to show.</summary>
    public const string Prize_QR_No_Code = "Prize_QR_No_Code";

    /// <summary>The code shown before is gone: the merchant took it.</summary>
    public const string Prize_QR_Handed_Over = "Prize_QR_Handed_Over";

    /// <summary>A quest code accepted without a duel to open.</summary>
    public const string Prize_QR_Quest_NoDuel = "Prize_QR_Quest_NoDuel";
}
