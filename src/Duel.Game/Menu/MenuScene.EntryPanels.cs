/*
 * Builds the sign-in and set-up overlays, each a box with a text and one button over a dark shade.
 * EntryPanel makes the common parts and hands its text back; EntryPanels adds the button, whose
 * press calls the menu script, and stores each panel there for the script to use.
 */
namespace Duel.Game.Menu;

// The entry overlays, in world units: the sign-in panel, the set-up panel and the language panel.
public static partial class MenuScene
{
    private static readonly Vector2 EntryBox = new(10.6f, 7.5f);

    private static GameObject EntryPanel(GameObject root, string name, string caption, out Text text)
    {
        var panel = root.CreateChild(name);
        var canvas = panel.AddComponent<Canvas>();
        canvas.Order = EntryOrder;
        canvas.BlocksInput = true;
        var shade = CardPrefabs.Picture(panel, "Shade", Art.White, Vector2.Zero, new Vector2(40, 40), keepAspect: false);
        shade.Color = new Color(0.03f, 0.02f, 0.06f, 0.85f);
        CardPrefabs.Picture(panel, "Body", Art.PanelMessage, Vector2.Zero, EntryBox, keepAspect: false).Color = new Color(0.16f, 0.13f, 0.27f, 0.97f);
        text = Title(panel, "Text", caption, new Vector2(0, 1.2f), width: EntryBox.X - 1, height: 1.2f);
        // The caption's box grows to three times its height for longer texts. Centred at 1.2 it
        // reaches down to -0.6, clear of the button, whose top is at -1.7.
        text.Size = new Vector2(EntryBox.X - 1, 3.6f);
        return panel;
    }

    private static void EntryPanels(GameObject root, _GMMenu menu)
    {
        var t = root.Game;
        var button = new Vector2(6, 1.4f);

        var social = EntryPanel(root, "CanvasSocial", t.Localised(Texts.SignIn_Text), out var socialText);
        menu.CanvasSocial = social;
        menu.txtSocialLogin = socialText;
        Button(social, "ButtonSignIn", t.Localised(Texts.SignIn_Button), new Vector2(0, -2.4f), button, "green", menu.LoginSocial);

        // The text is dropped here, unlike the sign-in text, which the menu keeps a reference to.
        var setup = EntryPanel(root, "CanvasSetup", t.Localised(Texts.Menu_Setup_Text), out _);
        menu.CanvasSetup = setup;
        Button(setup, "ButtonSetup", t.Localised(Texts.Menu_Button_Setup), new Vector2(0, -2.4f), button, "green", menu.SetUpFighter);
    }
}
