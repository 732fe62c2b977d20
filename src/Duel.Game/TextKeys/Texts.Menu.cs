namespace Duel.Game.TextKeys;

public static partial class Texts
{
    // Captions of the menu's own controls.

    /// <summary>The set-up panel's text, shown to a player whose fighter is not set up yet.</summary>
    public const string Menu_Setup_Text = "Menu_Setup_Text";

    /// <summary>The set-up panel's control: on to the character screen.</summary>
    public const string Menu_Button_Setup = "Menu_Button_Setup";

    /// <summary>The duel menu's control to the opponent screen, for duels against other players.</summary>
    public const string Menu_Button_Versus = "Menu_Button_Versus";
}
