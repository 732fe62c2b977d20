namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the start-up, the menus, the duel-request inbox, the message panel, the language panel and the network-error screen.

    /// <summary>Caption of the sign-in panel.</summary>
    public const string SignIn_Text = "SignIn_Text";

    /// <summary>Sign-in error.</summary>
    public const string SignIn_Error = "SignIn_Error";

    /// <summary>The sign-in panel's control.</summary>
    public const string SignIn_Button = "SignIn_Button";

    /// <summary>Tooltip of the clear button beside a text input.</summary>
    public const string Tooltip_ClearText = "Tooltip_ClearText";

    /// <summary>Tooltip: the carousel's left arrow.</summary>
    public const string Tooltip_PreviousFighter = "Tooltip_PreviousFighter";

    /// <summary>Tooltip: the carousel's right arrow.</summary>
    public const string Tooltip_NextFighter = "Tooltip_NextFighter";

    /// <summary>Tooltip: the profile picture itself.</summary>
    public const string Tooltip_Picture = "Tooltip_Picture";

    /// <summary>Tooltip: the profile picture where pressing it opens the statistics.</summary>
    public const string Tooltip_PictureStatistics = "Tooltip_PictureStatistics";

    /// <summary>Tooltip: the profile picture's camera icon.</summary>
    public const string Tooltip_ChangePicture = "Tooltip_ChangePicture";

    /// <summary>Tooltip: the profile picture's and a stored photo's delete icon.</summary>
    public const string Tooltip_DeletePicture = "Tooltip_DeletePicture";

    /// <summary>Tooltip: the QR quest's button at the top right of the menus.</summary>
    public const string Tooltip_ScanQuest = "Tooltip_ScanQuest";

    /// <summary>Tooltip: the statistics icon of a profile card and of a fighter in the duel.</summary>
    public const string Tooltip_Statistics = "Tooltip_Statistics";

    /// <summary>Tooltip: a close icon.</summary>
    public const string Tooltip_Close = "Tooltip_Close";

    /// <summary>Tooltip: the duel's emoji button.</summary>
    public const string Tooltip_Emoji = "Tooltip_Emoji";

    /// <summary>Tooltip: an emoji of the picker.</summary>
    public const string Tooltip_SendEmoji = "Tooltip_SendEmoji";

    /// <summary>Tooltip: the picker's camera entry.</summary>
    public const string Tooltip_SendPhoto = "Tooltip_SendPhoto";

    /// <summary>Tooltip: the picker's microphone entry.</summary>
    public const string Tooltip_SendVoice = "Tooltip_SendVoice";

    /// <summary>Tooltip: a slot of the stored photos.</summary>
    public const string Tooltip_StoredPhoto = "Tooltip_StoredPhoto";

    /// <summary>Tooltip: the quest banner's arrow.</summary>
    public const string Tooltip_QuestBanner = "Tooltip_QuestBanner";

    /// <summary>Tooltip: the camera view's shutter.</summary>
    public const string Tooltip_TakePhoto = "Tooltip_TakePhoto";

    /// <summary>Tooltip: the camera view's switch icon.</summary>
    public const string Tooltip_SwitchCamera = "Tooltip_SwitchCamera";

    /// <summary>Opens the terms page.</summary>
    public const string Button_Terms = "Button_Terms";

    /// <summary>"[n]" = the gold of the level.</summary>
    public const string Dual_For_Gold = "Dual_For_Gold";

    public const string MessageYouNotEnoughGold = "MessageYouNotEnoughGold";

    /// <summary>Main menu: opens the duel menu.</summary>
    public const string Menu_Button_Duel = "Menu_Button_Duel";

    /// <summary>Main menu: the character screen.</summary>
    public const string Menu_Button_Character = "Menu_Button_Character";

    /// <summary>Main menu: choose another fighter.</summary>
    public const string Menu_Button_ChangeCharacter = "Menu_Button_ChangeCharacter";

    /// <summary>Main menu: the prize and quest lists.</summary>
    public const string Menu_Button_Prizes = "Menu_Button_Prizes";

    /// <summary>Main menu: the merchant's prizes (merchants only).</summary>
    public const string Menu_Button_Merchant = "Menu_Button_Merchant";

    /// <summary>Main menu: the statistics and ranking.</summary>
    public const string Menu_Button_Leaderboard = "Menu_Button_Leaderboard";

    /// <summary>Main menu: the language panel.</summary>
    public const string Menu_Button_Settings = "Menu_Button_Settings";

    public const string Settings_Title = "Settings_Title";

    /// <summary>"[n]" = the volume in per cent.</summary>
    public const string Settings_Sound = "Settings_Sound";

    /// <summary>"[n]" = the volume in per cent.</summary>
    public const string Settings_Music = "Settings_Music";

    public const string Settings_Sound_On = "Settings_Sound_On";

    public const string Settings_Sound_Off = "Settings_Sound_Off";

    public const string Settings_Fullscreen_On = "Settings_Fullscreen_On";

    public const string Settings_Fullscreen_Off = "Settings_Fullscreen_Off";

    /// <summary>"[n]" = frames a second.</summary>
    public const string Settings_FrameCap = "Settings_FrameCap";

    public const string Settings_FrameCap_Display = "Settings_FrameCap_Display";

    /// <summary>"[n]" = the language's own name.</summary>
    public const string Settings_Language = "Settings_Language";

    /// <summary>Duel menu: a practice duel against the computer.</summary>
    public const string Menu_Button_Practice = "Menu_Button_Practice";

    /// <summary>Duel menu: the gold arenas.</summary>
    public const string Menu_Button_Arena = "Menu_Button_Arena";

    /// <summary>Duel menu: search an opponent by name.</summary>
    public const string Menu_Button_Foe = "Menu_Button_Foe";

    /// <summary>Duel menu: players nearby.</summary>
    public const string Menu_Button_NearMe = "Menu_Button_NearMe";

    /// <summary>Duel menu: back to the main menu.</summary>
    public const string Menu_Button_MainMenu = "Menu_Button_MainMenu";

    /// <summary>Title over the arena levels.</summary>
    public const string Menu_Title_Arena = "Menu_Title_Arena";

    /// <summary>Title of the arena's opponent choice.</summary>
    public const string Menu_Title_DuelConfig = "Menu_Title_DuelConfig";

    /// <summary>Arena opponent choice: players or the computer.</summary>
    public const string Menu_Button_AnyOpponent = "Menu_Button_AnyOpponent";

    /// <summary>Arena opponent choice: human opponents only.</summary>
    public const string Menu_Button_HumanOnly = "Menu_Button_HumanOnly";

    /// <summary>The QR quest button.</summary>
    public const string Menu_Button_ScanQR = "Menu_Button_ScanQR";

    /// <summary>"[n]" = the stake.</summary>
    public const string Message_Dual_Request_Alert = "Message_Dual_Request_Alert";

    /// <summary>"[n]" = the challenger's name, "[g]" = the stake.</summary>
    public const string DualRequestNotify = "DualRequestNotify";

    /// <summary>Follows the number of players waiting in an arena.</summary>
    public const string GroupHumanPlayers = "GroupHumanPlayers";

    /// <summary>An arena badge's one waiting player.</summary>
    public const string GroupHumanPlayer = "GroupHumanPlayer";

    /// <summary>Accepts a duel request.</summary>
    public const string Button_Accept = "Button_Accept";

    /// <summary>Rejects a duel request.</summary>
    public const string Button_Reject = "Button_Reject";

    /// <summary>The message panel's control.</summary>
    public const string Button_OK = "Button_OK";

    /// <summary>Back to the previous screen or the menu.</summary>
    public const string Button_Back = "Button_Back";

    public const string Prize_Quests_New = "Prize_Quests_New";

    public const string Rating_Message = "Rating_Message";

    /// <summary>Also tells the message panel to show the sword.</summary>
    public const string Message_Alert_Attack_Gain = "Message_Alert_Attack_Gain";

    /// <summary>Also tells the message panel to show the shield.</summary>
    public const string Message_Alert_Health_Gain = "Message_Alert_Health_Gain";

    /// <summary>"[n]" = the service's error code.</summary>
    public const string Prize_Error_Message_Unlock = "Prize_Error_Message_Unlock";

    /// <summary>Caption of the gold display.</summary>
    public const string Gold_Display = "Gold Display";

    /// <summary>"[n]" = the rank.</summary>
    public const string Ranking = "Ranking";

    /// <summary>Title of the language panel.</summary>
    public const string Language_Title = "Language_Title";

    /// <summary>Pressing a language the service does not offer.</summary>
    public const string NoLanguage = "NoLanguage";

    public const string MessageNetworkError = "MessageNetworkError";

    public const string MessageNetworkErrorDuplicateLogin = "MessageNetworkErrorDuplicateLogin";

    public const string MessageNetworkErrorMaintenance = "MessageNetworkErrorMaintenance";

    public const string MessageNetworkError_Appversion = "MessageNetworkError_Appversion";

    public const string MessageSocialDevice = "MessageSocialDevice";

    public const string Error_GPS_Error = "Error_GPS_Error";

    /// <summary>The network-error screen's control.</summary>
    public const string Button_ReturnToMenu = "Button_ReturnToMenu";

    /// <summary>The network-error screen's control after a local fault.</summary>
    public const string Button_TryAgain = "Button_TryAgain";

    /// <summary>A full disk: "[p]" the folder, "[h]" the room free there, "[n]" the room the game needs.</summary>
    public const string LocalFault_DiskFull = "LocalFault_DiskFull";

    /// <summary>The game's own service cannot write its database: "[p]" the file, "[x]" the cause.</summary>
    public const string LocalFault_DatabaseUnwritable = "LocalFault_DatabaseUnwritable";

    /// <summary>The game's own service finds its database damaged: "[p]" the file, "[x]" the cause.</summary>
    public const string LocalFault_DatabaseDamaged = "LocalFault_DatabaseDamaged";

    /// <summary>The game's own service could not start for another reason: "[p]" its database, "[x]" the cause.</summary>
    public const string LocalFault_ServiceStart = "LocalFault_ServiceStart";

    /// <summary>The preferences file was unreadable and set aside: "[p]" where it was kept, "[f]" the preferences file.</summary>
    public const string Preferences_SetAside = "Preferences_SetAside";

    /// <summary>The network-error screen's control after an outdated-version error.</summary>
    public const string Button_UpdateGame = "Button_UpdateGame";
}
