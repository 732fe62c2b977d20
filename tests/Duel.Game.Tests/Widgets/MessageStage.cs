/*
 * Prepares everything a message panel test needs in one constructor: a signed-in fake service, a
 * headless device, an extra test text and a registered scene with two panels. The order matters,
 * since services and state must be ready before LoadScene builds the scene that uses them. Tests
 * then act through System and PressOK and read the outcome from the properties and Decorations.
 */
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

/// <summary>
/// A scene of the message panel beside a scripted service: the panel as every scene builds it, its loading
/// overlay and service client, and in "Menu" a stand-in for the menu's QR button.
/// </summary>
internal sealed class MessageStage
{
    public const string TestKey = "Prize_M_Test";

    public MessageStage(string scene = "Menu", Action<GameState>? before = null)
    {
        Fake = new FakeService("NetworkError");
        Operations.SignIn(Fake.State);
        Device = DevicePlatform.Headless();
        Device.Install(Fake.Host.Game);
        var game = Fake.Host.Game;
        // Wraps the localisation already registered, so the game's own texts stay available beside
        // the test key.
        game.Services.Set<ILocalisation>(new ExtraTexts(game.Services.Get<ILocalisation>(),
            new Dictionary<string, string> { [TestKey] = "[n] won [p] at [x]" }));
        // Runs after sign-in and before the scene loads, so a test can override signed-in values
        // and set what the panel reads at start.
        before?.Invoke(Fake.State);
        game.Scenes.Register(scene, s =>
        {
            ShellPrefabs.Camera(s);
            var logic = s.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = s.CreateObject("Screen");
            var loader = ShellPrefabs.Loader(root);
            // Only the menu scene gets the probe; elsewhere Menu stays null, and so does the
            // panel's GMMenu.
            if (s.Name == SceneNames.Menu) Menu = root.AddComponent<QuestMenuProbe>();
            var panel = MessagePanelPrefab.Build(root, logic, loader, inactiveGlobal: true);
            panel.GMMenu = Menu;
            MessagePanelPrefab.Build(root, logic, loader, name: "CanvasMessageOther");
        });
        Fake.LoadScene(scene);
        Fake.Host.Frame();
    }

    public FakeService Fake { get; }

    public DevicePlatform Device { get; }

    public QuestMenuProbe? Menu { get; private set; }

    /// <summary>
    /// Looked up by path at each use, so it fails once a scene without this panel is active.
    /// </summary>
    public _CanvasMessage Panel => Fake.Host.Get("Screen/CanvasMessage").RequireComponent<_CanvasMessage>();

    public bool Shown => Panel.IsShowing;

    public string Text => Panel.TextMessage!.Value;

    public string Scene => Fake.Scene;

    public RecordingSystemBrowser SystemBrowser => (RecordingSystemBrowser)Device.SystemBrowser;

    public ScriptedInAppBrowser InAppBrowser => (ScriptedInAppBrowser)Device.InAppBrowser;

    /// <summary>The decorations shown on the panel: created icons and markers, and the pictures at their shown scale.</summary>
    public string[] Decorations()
    {
        var body = Fake.Host.Get("Screen/CanvasMessage/Body");
        // Icons and markers are created when needed, under the body or its OK button, so their
        // presence is enough. The three pictures exist all the time and count only while they are
        // not scaled away.
        var created = body.Children.Concat(body.Find("ButtonOK")!.Children)
            .Where(c => c.Name.StartsWith("Icon", StringComparison.Ordinal) || c.Name.Contains("Marker", StringComparison.Ordinal))
            .Select(c => c.Name);
        var pictures = new[] { "ImageGold", "ImageSword", "ImageShield" }.Where(p => !body.Find(p)!.Transform.IsScaledAway);
        // Ordinal order makes joined names predictable: "NewButtonMarker" comes before
        // "NewMarker".
        return [.. created.Concat(pictures).Order(StringComparer.Ordinal)];
    }

    public void System(string message, string link)
    {
        Panel.MessageShowSystem(message, link);
        // Long enough for the loader to finish and the panel to appear.
        Fake.Advance(0.6);
    }

    public void PressOK()
    {
        Fake.Host.Click("Screen/CanvasMessage/Body/ButtonOK");
        Fake.Host.Frame();
    }
}
