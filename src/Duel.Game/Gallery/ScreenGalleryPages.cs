/*
 * Builds one gallery page with two columns of buttons that try out the shell's common screens on
 * sample data. Screens first makes sure a GameState exists, then builds one message panel and one
 * language panel; the left column's buttons reuse those two, while the right column's buttons
 * leave the page through GoTo. The error buttons hand their kind over through the shared
 * GameState, so they write it before they change scene. Column and Button give both sides the same
 * size and spacing.
 */
using Duel.Game.Menu;
using Duel.Game.NetworkError;
using Duel.Protocol;

namespace Duel.Game.Gallery;

/// <summary>
/// A gallery page of the shell's common screens: buttons that show the message panel with each decoration,
/// the language panel, and that open the intro film and the network-error screen of each kind. The film and
/// the error screens are the game's own scenes, so they end on the menu.
/// </summary>
public static class ScreenGalleryPages
{
    private static readonly Vector2 ButtonSize = new(5.6f, 1.15f);

    public static IReadOnlyList<GalleryPage> All => [new("Message panel, languages, intro, errors", Screens)];

    private static void Screens(GameObject page)
    {
        var game = page.Game;
        // This has to come before the panels are built, because the language panel asks the
        // services for ILocalisation while it builds its buttons.
        if (!game.Services.TryGet<GameState>(out var state))
            state = ClientServices.Install(game, new ProtocolSettings(), ClientPlatform.Headless());
        var ui = page.CreateChild("Screens");
        ui.AddComponent<Canvas>().Order = 10;
        var loader = ShellPrefabs.Loader(page);
        var message = MessagePanelPrefab.Build(page, null, loader);
        // The parent is the page and not the "Screens" object, since the panel brings its own
        // canvas, and a canvas inside another draws as part of it. Its order of 800 against 10
        // puts it over the buttons.
        var languages = LanguagePanelPrefab.Build(page, message);
        languages.Transform.LocalScale = Vector2.Zero;

        var left = Column(ui, "Messages", -2.95f);
        // The request sets its flag on the shared panel before MessageShow runs, so a new
        // decoration needs just one more call with its own lambda.
        void Show(string name, string label, Action<_CanvasMessage> request, string text) =>
            Button(left, name, label, () =>
            {
                request(message);
                message.MessageShow(text);
            });
        Show("Plain", "plain message", _ => { }, "Your duel request was sent. The other player has two minutes to answer.");
        Show("Prize", "prize icon", m => m.bIconPrize = true, "You won a prize! Press OK to claim it.");
        Show("Duel", "duel icon", m => m.bIconDuel = true, "A quest duel is waiting for you.");
        Show("Scan", "scan icon", m => m.bIconScan = true, "Find the QR code at the quest's place and scan it.");
        Show("New", "new markers", m => m.bDoNewButton = true, game.Localised(Texts.Prize_Quests_New));
        Show("Gold", "gold picture", m => m.bIconGold = true, "You earned 250 gold!");
        Button(left, "Sword", "sword picture", () =>
        {
            if (message.ImageSword != null) message.ImageSword.Transform.LocalScale = Vector2.One;
            message.MessageShow(game.Localised(Texts.Message_Alert_Attack_Gain));
        });
        Button(left, "Languages", "language panel", () =>
        {
            languages.Transform.LocalScale = Vector2.One;
            // With English and German on offer the argument is "English,German,hide": the
            // languages come from the same service that the panel was built from, so the names
            // match its buttons.
            languages.SetChildLanButtons(string.Join(",", game.Services.Get<Platform.ILocalisation>().Languages) + ",hide");
        });

        var right = Column(ui, "Screens", 2.95f);
        Button(right, "Intro", "intro film", () => game.GoTo(SceneNames.MoviePlayer));
        void Error(string name, string label, string type, string storeLink = "") =>
            Button(right, name, label, () =>
            {
                state.NetworkErrorType = type;
                // The link is written on each press, even when empty, so that the "no store"
                // button does not show the link left by an earlier press of "old version".
                state.AndroidAppLink = storeLink;
                game.GoTo(SceneNames.NetworkError);
            });
        Error("ErrorNetwork", "error: no service", "");
        Error("ErrorDoubleLogin", "error: double login", ErrorMarkers.DoubleLogin);
        Error("ErrorMaintain", "error: maintenance", ErrorMarkers.Maintain);
        Error("ErrorVersion", "error: old version", ErrorMarkers.AppVersion, "https://example.org/duel");
        Error("ErrorVersionNoLink", "error: old, no store", ErrorMarkers.AppVersion);
        Error("ErrorSocial", "error: sign-in device", _NetworkErrorScript.SocialDevice);
        Error("ErrorGps", "error: location off", _NetworkErrorScript.GpsError);
    }

    // A column of buttons from just under the gallery's bar down.
    private static GameObject Column(GameObject parent, string name, float x)
    {
        var column = parent.CreateChild(name);
        // Eight buttons need 8 x 1.15 + 7 x 0.45 = 12.35 units, so 17.5 leaves room for about
        // three more. The columns stand 5.9 apart and are 5.6 wide, which leaves a gap of 0.3
        // between them.
        column.Place(Anchor.TopCenter, new Vector2(x, -2.2f)).Size = new Vector2(ButtonSize.X, 17.5f);
        column.Column(spacing: 0.45f);
        return column;
    }

    private static void Button(GameObject column, string name, string label, Action act) =>
        ButtonPrefabs.Button(column, name, label, ButtonSize, "default", onUp: act);
}
