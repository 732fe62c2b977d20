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

    /// <summary>The main panel's way to the photo album, and the album panel's title.</summary>
    public const string Character_Button_Album = "Character_Button_Album";

    /// <summary>The album panel's control that opens the camera; every photo taken is kept in the album.</summary>
    public const string Character_Button_AlbumCamera = "Character_Button_AlbumCamera";

    /// <summary>A fighter's price the gold does not reach: "[n]" = the price.</summary>
    public const string Character_Unlock_NoGold = "Character_Unlock_NoGold";

    /// <summary>The album panel's explanation.</summary>
    public const string Character_Album_Info = "Character_Album_Info";

    public const string Character_Label_Health = "Character_Label_Health";

    public const string Character_Label_Attack = "Character_Label_Attack";

    public const string Prize_Tab_Claim = "Prize_Tab_Claim";

    public const string Prize_Tab_Duel = "Prize_Tab_Duel";

    public const string Prize_Tab_Quest = "Prize_Tab_Quest";

    public const string Prize_Tab_MyPrizes = "Prize_Tab_MyPrizes";

    public const string Leaderboard_Button_Winners = "Leaderboard_Button_Winners";

    public const string Leaderboard_Button_Gold = "Leaderboard_Button_Gold";
}
