namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the opponent screen, its result screens and the fighter cards.

    public const string Public_Arena = "Public_Arena";

    public const string Draw = "Draw";

    public const string Victory = "Victory";

    public const string Defeated = "Defeated";

    public const string Request_Rejected = "Request Rejected";

    public const string TitleRequesteeRejectInDual = "TitleRequesteeRejectInDual";

    public const string Request_Cancelled = "Request Cancelled";

    /// <summary>"[n]" = the stake, "[t]" = the player's gold.</summary>
    public const string Loss_Gold = "Loss Gold";

    /// <summary>"[n]" = the stake, "[t]" = the player's gold.</summary>
    public const string Won_Gold = "Won Gold";

    /// <summary>"[t]" = the player's gold.</summary>
    public const string Total_Gold = "Total Gold";

    public const string Stage_Practice_Result = "Stage_Practice_Result";

    public const string Prize_Battle_Duel_Loss = "Prize_Battle_Duel_Loss";

    public const string Prize_Battle_Duel_Won = "Prize_Battle_Duel_Won";

    public const string Prize_Battle_Quest_Failed = "Prize_Battle_Quest_Failed";

    public const string Prize_Battle_Quest_Won = "Prize_Battle_Quest_Won";

    /// <summary>"[n]" = "-" and the health lost.</summary>
    public const string Prize_Duel_Health_D = "Prize_Duel_Health_D";

    /// <summary>"[n]" = "-" and the attack lost.</summary>
    public const string Prize_Duel_Attack_D = "Prize_Duel_Attack_D";

    /// <summary>The result screen's back control after a won prize duel.</summary>
    public const string Prize_Claim_Victory = "Prize_Claim_Victory";

    /// <summary>"[n]" = the day's allowance.</summary>
    public const string MessageErrorGoldQuota = "MessageErrorGoldQuota";

    /// <summary>"[n]" = the day's allowance.</summary>
    public const string MessageErrorGoldQuotaOpp = "MessageErrorGoldQuotaOpp";

    public const string Message_Request_Deny_Player = "Message_Request_Deny_Player";

    public const string Message_Request_Deny_Pending = "Message_Request_Deny_Pending";

    public const string MessageOppNotEnoughGold = "MessageOppNotEnoughGold";

    public const string MessageOppNameNotFound = "MessageOppNameNotFound";

    public const string Message_No_Player_Listed = "Message_No_Player_Listed";

    public const string Message_No_Player_Near = "Message_No_Player_Near";

    public const string Message_No_Location_Service = "Message_No_Location_Service";

    /// <summary>On the arena levels: a player not met within a few seconds is met by the computer.</summary>
    public const string Stage_Arena_Computer_Note = "Stage_Arena_Computer_Note";

    /// <summary>Title over the stake levels of a duel against a player.</summary>
    public const string Stage_Title_Stake = "Stage_Title_Stake";

    /// <summary>Title of the search panel.</summary>
    public const string Stage_Title_Search = "Stage_Title_Search";

    /// <summary>Title of the nearby list.</summary>
    public const string Stage_Title_Nearby = "Stage_Title_Nearby";

    /// <summary>Title of the history list.</summary>
    public const string Stage_Title_History = "Stage_Title_History";

    /// <summary>Title of the ranking list.</summary>
    public const string Stage_Title_Ranking = "Stage_Title_Ranking";

    /// <summary>Placeholder of the name search input.</summary>
    public const string Stage_Placeholder_PlayerName = "Stage_Placeholder_PlayerName";

    /// <summary>Placeholder of the request message input.</summary>
    public const string Stage_Placeholder_Message = "Stage_Placeholder_Message";

    /// <summary>Shown instead of the stake levels.</summary>
    public const string Stage_Message_NoPlayerDuels = "Stage_Message_NoPlayerDuels";

    /// <summary>Starts a name search.</summary>
    public const string Button_Search = "Button_Search";

    /// <summary>The duel history list.</summary>
    public const string Button_History = "Button_History";

    /// <summary>The ranking list.</summary>
    public const string Button_Ranking = "Button_Ranking";

    /// <summary>The result screen's control for a new duel.</summary>
    public const string Button_DuelAgain = "Button_DuelAgain";

    /// <summary>"[n]" = the name, "[t]" = the type.</summary>
    public const string Type_Name_Display = "Type Name Display";

    /// <summary>"[n]" = the health.</summary>
    public const string Health_Display = "Health Display";

    /// <summary>"[n]" = the attack.</summary>
    public const string HP_Display = "HP Display";

    public const string Statistics = "Statistics";

    /// <summary>The card's duel control.</summary>
    public const string Card_Duel = "Card_Duel";

    /// <summary>Marks a player who is online.</summary>
    public const string Card_Online = "Card_Online";
}
