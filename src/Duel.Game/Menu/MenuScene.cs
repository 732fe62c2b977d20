namespace Duel.Game.Menu;

/// <summary>
/// The "Menu" scene, the hub. Laid out in world units of the portrait camera (12 x 21.4 units in the 540 x 960
/// view). The main menu, the duel menu and the duel configuration are full-screen panels shown at 0.2, so their
/// units are a fifth of a world unit (60 x 107 across the view): the duel menu's back control lands at -34.4
/// there, below the foe and near-me controls. The entry panels (sign-in, set-up, language) are overlays shown
/// at 1. "InboxPlace" is kept free for the duel-request inbox and its banner, which their own builder fills.
/// </summary>
public static partial class MenuScene
{
    public const float PanelScale = 0.2f;

    // Canvas orders: menus beneath, then the quest banner, the statistics card, the entry overlays and the
    // camera view; the message panels, the black cover and the loading overlay on top.
    public const int MenuOrder = 10;
    public const int GoalOrder = 40;
    public const int EntryOrder = 70;
    public const int CameraOrder = 80;
    public const int CoverOrder = 950;

    public static void Build(Scene scene)
    {
        // The texts are written as the screen is built: a new run, still in the shipped default, takes the saved
        // language first (signing in sets it again).
        if (scene.Game.Services.TryGet<IPreferences>(out var prefs) && prefs.HasKey(PreferenceKeys.Language))
            scene.Game.Services.Get<ILocalisation>().SetLanguage(prefs.GetString(PreferenceKeys.Language));
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#1c1a2b");
        ShellPrefabs.SoundStuff(scene);
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Menu");
        ShellPrefabs.LocationReader(root);
        var menu = root.AddComponent<_GMMenu>();
        menu.GameLogic = logic;

        ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "verygray", new Vector2(2 * ScreenView.Side, 2 * ScreenView.Top));
        var extra = FighterPrefabs.ExtraCharacters(root);
        var loader = ShellPrefabs.Loader(root);
        menu.LoaderScreen = loader;
        menu.V2PanelShow = new Vector2(PanelScale, PanelScale);

        var stats = StatsCardPrefab.StatsCard(root);
        menu.CanvasStats = stats;
        var gold = GoldDisplayPrefab.GoldDisplay(root).AtTopLeft();
        menu.GoldDisplay = gold;
        MainPanel(root, menu, extra, SettingsPanelPrefab.Build(root, menu));
        // The photo's camera button opens the camera view over the menu.
        AlbumPrefabs.Connect(menu.ImageUpload!, AlbumPrefabs.MobileCam(root, CameraOrder));
        DuelPanels(root, menu);

        // The duel-request inbox and its banner in the place kept for them, outside the menu's canvases, with the
        // arena badges of the duel menu and its configuration.
        var requests = DuelRequestPrefab.Build(root.CreateChild("InboxPlace"), logic, loader, extra);
        (requests.GroupNumber1, requests.GroupNumber2, requests.GroupNumber3) = (menu.GroupNumber1, menu.GroupNumber2, menu.GroupNumber3);
        (requests.txtGroupNumber1, requests.txtGroupNumber2, requests.txtGroupNumber3) = (menu.txtGroupNumber1, menu.txtGroupNumber2, menu.txtGroupNumber3);
        (requests.GroupNumberDuelConfig, requests.txtGroupNumberDuelConfig) = (menu.GroupNumberDuelConfig, menu.txtGroupNumberDuelConfig);
        requests.MobileCam = menu.ImageUpload!.MobCam;

        // The banner belongs to the main menu: it goes with it when the duel menu shows. It is made after the
        // menu's controls, in world units, so that it and its shade are drawn over them.
        var over = WorldUnitsPrefab.WorldUnits(menu.CanvasMain!, "Over", PanelScale);
        menu.Goal = PrizePrefabs.GoalBanner(over, extra, GoalOrder);

        menu.CanvasMessage = MessagePanelPrefab.Build(root, logic, loader, inactiveGlobal: true);
        menu.CanvasMessage.GMMenu = menu;
        menu.MessageObject = MessagePanelPrefab.Build(root, logic, loader, name: "MessageObject");
        menu.MessageObject.GMMenu = menu;
        EntryPanels(root, menu);
        LanguagePanel(root, menu, menu.MessageObject);
        // The entry overlays start hidden; the start-up path shows the one it needs.
        foreach (var overlay in new[] { menu.CanvasSocial, menu.CanvasSetup, menu.CanvasLanguage })
            overlay!.Transform.LocalScale = Vector2.Zero;

        var cover = root.CreateChild("BlackCover");
        cover.AddComponent<Canvas>().Order = CoverOrder;
        var black = cover.AddComponent<Image>();
        black.Sprite = Art.White;
        black.Color = Color.Black;
        black.Size = new Vector2(40, 40);
        menu.trnBlackCovert = cover.Transform;
    }

    /// <summary>A full-screen panel on its own canvas, shown at <see cref="PanelScale"/>; only the main menu starts shown.</summary>
    private static GameObject FullPanel(GameObject root, string name, bool shown = false)
    {
        var panel = root.CreateChild(name);
        panel.AddComponent<Canvas>().Order = MenuOrder;
        panel.Transform.SetScale(shown ? PanelScale : 0);
        return panel;
    }

    /// <summary>A panel title in the panel's units.</summary>
    private static Text Title(GameObject parent, string name, string text, Vector2 at, float width = 56, float height = 6)
    {
        var title = CardPrefabs.Label(parent, name, at, new Vector2(width, height), height * 0.7f, TextAlignment.MiddleCenter);
        title.Value = text;
        title.Bold = true;
        title.Wrap = true;
        title.AutoSize = true;
        title.MaxSize = height * 0.7f;
        title.MinSize = height * 0.3f;
        title.Outline = new Color(0, 0, 0, 0.7f);
        return title;
    }

    private static _ButtonConfig Button(GameObject parent, string name, string text, Vector2 at, Vector2 size, string color, Action onUp)
    {
        var button = ButtonPrefabs.Button(parent, name, text, size, color, onUp: onUp);
        button.Transform.LocalPosition = at;
        return button;
    }
}
