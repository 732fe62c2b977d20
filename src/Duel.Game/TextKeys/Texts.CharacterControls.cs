namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // The character, prize and code screens' own controls and notices.

    /// <summary>A fighter change or an upgrade the service refused.</summary>
    public const string Message_Change_Refused = "Message_Change_Refused";

    /// <summary>A name the service refused (taken or not allowed: the service does not say which).</summary>
    public const string Message_Name_Not_Accepted = "Message_Name_Not_Accepted";

    public const string Character_Button_GetGold = "Character_Button_GetGold";

    public const string Character_Button_MyPrizes = "Character_Button_MyPrizes";

    public const string Character_Title_Leaderboard = "Character_Title_Leaderboard";

    public const string Character_Label_Health = "Character_Label_Health";

    public const string Character_Label_Attack = "Character_Label_Attack";

    public const string Prize_Tab_Claim = "Prize_Tab_Claim";

    public const string Prize_Tab_Duel = "Prize_Tab_Duel";

    public const string Prize_Tab_Quest = "Prize_Tab_Quest";

    public const string Prize_Tab_MyPrizes = "Prize_Tab_MyPrizes";

    public const string Leaderboard_Button_Winners = "Leaderboard_Button_Winners";

    public const string Leaderboard_Button_Gold = "Leaderboard_Button_Gold";
}
