/*
 * Lists the gallery pages of the shared widgets and holds the helpers that they are built with.
 * Each entry in All pairs a title with a method that receives the page's root object and fills it.
 * Such a method calls State first, directly or through Duel, because that installs the services
 * the widgets read; it then adds widgets and may hand Loop an action to repeat. The sample values
 * go into the game's one GameState, so a page sets the fields it relies on.
 */
using Duel.Protocol;

namespace Duel.Game.Gallery;

/// <summary>
/// The gallery pages of the shared widgets: buttons and gold, the loader, fighters striking, damage
/// flashes, health bars, the ball game, cards and statistics. Pages fill in sample values; a game
/// without the client's services gets headless ones first, since the widgets read the game state and
/// the texts.
/// </summary>
public static partial class ShellGalleryPages
{
    public static IReadOnlyList<GalleryPage> All =>
    [
        new("Buttons, gold display, clear button", ButtonsAndGold),
        new("Loading overlay", Loader),
        new("Fighters: win and loss", FightersWinAndLoss),
        new("Fighters: draw", FightersDraw),
        new("Damage flashes", DamageFlashes),
        new("Health bars 1, 8, 12, 16", HealthBars),
        new("Balls offered and collected", Balls),
        new("Card list of five, compact card", Cards),
        new("Statistics: human and computer", Statistics),
    ];

    /// <summary>
    /// Returns the game's own state when there is one, so the sample values overwrite what a
    /// running client holds there. A page that needs no value still calls this for the services.
    /// </summary>
    private static GameState State(GameObject root)
    {
        var game = root.Game;
        if (!game.Services.TryGet<GameState>(out var state))
            state = ClientServices.Install(game, new ProtocolSettings(), ClientPlatform.Headless());
        return state;
    }

    private static GameObject Canvas(GameObject root, string name, int order = 10)
    {
        var obj = root.CreateChild(name);
        obj.AddComponent<Canvas>().Order = order;
        return obj;
    }

    private static Text Caption(GameObject parent, string text, Vector2 at, float size = 0.5f)
    {
        // The box is 1.3 times as tall as the letters, 0.65 units at the default size, which suits
        // a caption of one line.
        var caption = CardPrefabs.Label(parent, "Caption", at, new Vector2(11.5f, size * 1.3f), size, TextAlignment.MiddleCenter);
        caption.Value = text;
        caption.Color = new Color(0.85f, 0.85f, 0.95f);
        return caption;
    }

    private static GalleryLoop Loop(GameObject root, double every, Action act)
    {
        // The loop is a component of the given object, and the interval is in seconds. Each call
        // adds another loop, so a page that calls this twice runs two actions.
        var loop = root.AddComponent<GalleryLoop>();
        loop.Every = every;
        loop.Act = act;
        return loop;
    }

    private static void ButtonsAndGold(GameObject root)
    {
        var state = State(root);
        state.PlayerGold = 12500;
        state.PlayerRank = 7;
        var ui = Canvas(root, "Buttons");
        string[] colours = ["purple", "red", "blue", "green", "gray", "default", "white"];
        for (var i = 0; i < colours.Length; i++)
        {
            var button = ButtonPrefabs.Button(ui, "Button_" + colours[i], colours[i], new Vector2(5.2f, 1.2f), colours[i],
                i % 2 == 0 ? Art.IconDuel : null);
            // Even indexes go left and odd ones right, and i / 2 is a whole-number division that
            // gives the row. Index 5 lands at (2.9, 4.8) and index 6 at (-2.9, 3.2), which leaves
            // the right place of the fourth row free for the inactive button.
            button.Transform.LocalPosition = new Vector2(i % 2 == 0 ? -2.9f : 2.9f, 8f - (i / 2) * 1.6f);
        }
        var inactive = ButtonPrefabs.Button(ui, "Inactive", "inactive", new Vector2(5.2f, 1.2f), "blue");
        inactive.Transform.LocalPosition = new Vector2(2.9f, 3.2f);
        inactive.MakeInactive();
        var once = ButtonPrefabs.Button(ui, "PressedOnce", "pressed once", new Vector2(5.2f, 1.2f), "green");
        once.Transform.LocalPosition = new Vector2(-2.9f, 1.6f);
        // The flag has to be set before the simulated press, since the down and up that follow are
        // what bring the button to its used state.
        once.MakeInactiveAfterPress = true;
        once.PointerDownNow();
        once.PointerUpNow();
        var growing = ButtonPrefabs.Button(ui, "Pressed", "held down", new Vector2(5.2f, 1.2f), "purple");
        growing.Transform.LocalPosition = new Vector2(2.9f, 1.6f);
        growing.ScaleOnPress = 0.02f;
        // No matching up follows, so the button stays in its pressed state for as long as the page
        // is shown.
        growing.PointerDownNow();

        var gold = GoldDisplayPrefab.GoldDisplay(ui);
        gold.Transform.LocalPosition = new Vector2(-5, -0.8f);
        // ShowGold is given no amount and depends on the gold and rank set in the state at the
        // top, whereas ShowGoldGeneric shows the text it is handed.
        gold.ShowGold();
        var generic = GoldDisplayPrefab.GoldDisplay(ui, withRank: false);
        generic.Transform.LocalPosition = new Vector2(1.2f, -0.8f);
        generic.ShowGoldGeneric("+250");

        var inputObj = ui.CreateChild("Input");
        inputObj.Transform.LocalPosition = new Vector2(-0.8f, -3.6f);
        var field = inputObj.AddComponent<Image>();
        field.Sprite = Art.InputField;
        field.Size = new Vector2(8, 1.2f);
        var input = inputObj.AddComponent<TextInput>();
        // The input takes its size from the image on the same object, so the typed text and the
        // drawn field cover the same area.
        input.Size = field.Size;
        input.FontSize = 0.7f;
        input.Value = "a name to clear";
        var clear = ButtonPrefabs.ClearButton(ui, input, 1.1f);
        clear.Transform.LocalPosition = new Vector2(4.2f, -3.6f);

        ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "verygray", new Vector2(14, 22));
        ShellPrefabs.Frame(ui, "Frame", new Vector2(11.6f, 3.2f)).Transform.LocalPosition = new Vector2(0, -7.2f);
        Caption(ui, "frame tinted dark; background very gray", new Vector2(0, -7.2f));
    }

    private static void Loader(GameObject root)
    {
        State(root);
        var ui = Canvas(root, "Screen");
        ButtonPrefabs.Button(ui, "Beneath", "blocked while loading", new Vector2(8, 1.6f), "red");
        var loader = ShellPrefabs.Loader(root);
        Caption(ui, "the overlay comes and goes every two seconds", new Vector2(0, -3));
        // Shown twice, hidden once: the calls do not nest. It also lets the gallery's own buttons through in turn.
        Loop(root, 2, () =>
        {
            // The loader's own flag picks the step, so the page keeps no counter: one beat shows
            // the overlay, the next hides it, and a full round takes four seconds.
            if (loader.IsLoading)
            {
                loader.LoaderHide();
                return;
            }
            loader.LoaderShow();
            loader.LoaderShow();
        });
    }
}
