/*
 * Holds the text keys of the character screen as compile-time constants, one part of the static
 * class Texts that the sibling files extend. Each value here repeats its constant's name and is a
 * key, not the wording a player reads, so changing a value changes which text is asked for, while
 * renaming only the constant does not. Names must be unique across all parts of the class, or it
 * fails to compile. Since the compiler copies constants into the assemblies that use them, those
 * need a rebuild after a value changes.
 */
namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Texts of the character screen: roster, upgrades, name, referral, photos and gold for adverts.

    /// <summary>"[n]" = the referral reward.</summary>
    public const string Refer_Message = "Refer_Message";

    public const string Refer_Not_Found = "Refer_Not_Found";

    public const string Message_Alert_No_Video = "Message_Alert_No_Video";

    public const string Message_Alert_Requests_Block = "Message_Alert_Requests_Block";

    /// <summary>"[n]" = the gold granted.</summary>
    public const string Message_Alert_Gold_Earn = "Message_Alert_Gold_Earn";

    public const string Message_Enter_Character_Name = "Message_Enter_Character_Name";

    /// <summary>Carousel: a usable fighter.</summary>
    public const string Button_Select_Character = "Button_Select_Character";

    /// <summary>"[n]" = the fighter's cost.</summary>
    public const string Button_Unlock_Character = "Button_Unlock_Character";

    /// <summary>
    /// Names the cause outright, whereas Message_Name_Not_Accepted serves a refusal where the
    /// service does not say whether the name was taken or not allowed.
    /// </summary>
    public const string Message_Name_Taken = "Message_Name_Taken";

    /// <summary>The merchant's prize panel's back control.</summary>
    public const string Button_Refresh = "Button_Refresh";

    /// <summary>
    /// The upgrade's price has a key of its own, Character_Upgrade_Cost, which carries the "[n]".
    /// </summary>
    public const string Character_Button_UpgradeHealth = "Character_Button_UpgradeHealth";

    public const string Character_Button_UpgradeAttack = "Character_Button_UpgradeAttack";

    /// <summary>"[n]" = the upgrade's cost.</summary>
    public const string Character_Upgrade_Cost = "Character_Upgrade_Cost";

    public const string Character_Button_ChangeName = "Character_Button_ChangeName";

    public const string Character_Button_SaveName = "Character_Button_SaveName";

    public const string Character_Button_Referral = "Character_Button_Referral";

    public const string Character_Button_SendReferral = "Character_Button_SendReferral";

    /// <summary>
    /// Separate from Advert_Skip, which ends an advert early and forfeits its reward.
    /// </summary>
    public const string Character_Button_Skip = "Character_Button_Skip";

    public const string Character_Button_Photo = "Character_Button_Photo";

    public const string Character_Button_TakePhoto = "Character_Button_TakePhoto";

    public const string Character_Button_SwitchCamera = "Character_Button_SwitchCamera";

    /// <summary>The camera view's control that offers the picture files on disk.</summary>
    public const string Camera_Button_File = "Camera_Button_File";

    /// <summary>
    /// Belongs to the picture files that Camera_Button_File offers.
    /// </summary>
    public const string Camera_Title_Files = "Camera_Title_Files";

    public const string Camera_Button_MoreFiles = "Camera_Button_MoreFiles";

    public const string Camera_No_Files = "Camera_No_Files";

    /// <summary>
    /// Kept apart from Camera_No_Files, so that a file that fails to read is not reported as there
    /// being none.
    /// </summary>
    public const string Camera_File_Unreadable = "Camera_File_Unreadable";

    /// <summary>Merchants only.</summary>
    public const string Character_Button_MerchantScan = "Character_Button_MerchantScan";

    public const string Character_Button_Upgrade = "Character_Button_Upgrade";

    public const string Character_Button_Stats = "Character_Button_Stats";

    public const string Character_Toggle_Requests = "Character_Toggle_Requests";

    public const string Character_Title_Change = "Character_Title_Change";

    public const string Character_Title_Upgrade = "Character_Title_Upgrade";

    public const string Character_Title_Name = "Character_Title_Name";

    public const string Character_Title_Referral = "Character_Title_Referral";

    /// <summary>Placeholder of the name input.</summary>
    public const string Character_Placeholder_Name = "Character_Placeholder_Name";

    /// <summary>Placeholder of the referrer input.</summary>
    public const string Character_Placeholder_Referrer = "Character_Placeholder_Referrer";
}
