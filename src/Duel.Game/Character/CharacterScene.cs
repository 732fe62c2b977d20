namespace Duel.Game.Character;

/// <summary>
/// The "Character" scene. Laid out in world units of the portrait camera (12 x 21.4 units in the 540 x 960
/// view). The seven panels are full-screen panels shown at 0.2, each holding a "View" child at scale 5, so
/// everything in them is placed in world units. The player's gold and card sit in the top strip above the
/// panels (down to y 5); the panels use the rest. The message panel, the statistics card, the camera view
/// and the loading overlay lie outside every panel's canvas.
/// </summary>
public static partial class CharacterScene
{
    public const float PanelScale = 0.2f;

    public const int PanelOrder = 10;
    public const int PlayerOrder = 20;
    public const int CameraOrder = 80;

    /// <summary>Where the back control of the panels sits.</summary>
    public const float BackY = -9.1f;

    private static readonly Vector2 Wide = new(8, 1.3f);
    private static readonly Vector2 Half = new(5.5f, 1.3f);

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#141826");
        ShellPrefabs.SoundStuff(scene);
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("Character");
        ShellPrefabs.LocationReader(root);
        var gm = root.AddComponent<_GMCharacter>();
        gm.GameLogic = logic;
        gm.V2PanelShow = new Vector2(PanelScale, PanelScale);
        gm.fP2PDrop = 0.4f;
        gm.goAudioInterface = root.AddComponent<AudioSource>();
        gm.AudioWin = root.Game.Audio.Clip(Sounds.Win);
        gm.AudioGoldGain = root.Game.Audio.Clip(Sounds.Gold);

        var background = ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "gray", new Vector2(2 * ScreenView.Side, 2 * ScreenView.Top));
        gm.imgBackground = background.SR as SpriteRenderer;
        var extra = FighterPrefabs.ExtraCharacters(root);

        var overlays = scene.CreateObject("Overlays");
        var loader = ShellPrefabs.Loader(overlays);
        gm.LoaderScreen = loader;

        PlayerStrip(root, gm, extra);
        var mobileCam = AlbumPrefabs.MobileCam(overlays, CameraOrder);
        MainPanel(root, gm, logic, loader);
        CarouselPanel(root, gm, extra);
        UpgradePanel(root, gm);
        LeaderboardPanel(root, gm, loader);
        NamePanel(root, gm, logic, loader, mobileCam);
        ReferralPanel(root, gm);
        PrizePanel(root, gm, logic, loader, extra);
        AlbumPanel(root, gm, logic, loader);

        var stats = StatsCardPrefab.StatsCard(overlays);
        gm.StatsChar = stats;
        if (gm.ImageUploadMain != null) gm.ImageUploadMain.StatsChar = stats;
        gm.CanvasMessage = MessagePanelPrefab.Build(overlays, logic, loader, inactiveGlobal: true);
        gm.DuelRequests = DuelRequestPrefab.Build(overlays, logic, loader, extra);
        gm.DuelRequests.MobileCam = mobileCam;
        if (gm.CanvasPrizeList != null) gm.CanvasPrizeList.CanvasMessage = gm.CanvasMessage;
    }

    /// <summary>The gold display and the player's card, over the panels.</summary>
    private static void PlayerStrip(GameObject root, _GMCharacter gm, _ExtraCharacters extra)
    {
        var strip = root.CreateChild("CanvasPlayer");
        strip.AddComponent<Canvas>().Order = PlayerOrder;
        var gold = GoldDisplayPrefab.GoldDisplay(strip).AtTopLeft();
        gm.GoldDisplay = gold;
        var card = CardPrefabs.ProfileCard(strip, "CharacterProfile", extra, withMain: false);
        // As on the menu: below the gold display and its rank line.
        card.Transform.LocalPosition = new Vector2(0, 6.35f);
        card.Transform.SetScale(0.85f);
        NoDuel(card);
        gm.CharacterProfile = card;
    }

    /// <summary>The player's own cards open no duel.</summary>
    private static void NoDuel(_CharacterProfile card) =>
        card.GameObject.Find("CanvasTextCharacter/ButtonDual")!.Transform.LocalScale = Vector2.Zero;

    /// <summary>A full-screen panel on its own canvas, hidden; its "View" child is laid out in world units.</summary>
    private static GameObject FullPanel(GameObject root, string name, out GameObject view)
    {
        var panel = root.CreateChild(name);
        panel.AddComponent<Canvas>().Order = PanelOrder;
        panel.Transform.SetScale(0);
        view = WorldUnitsPrefab.WorldUnits(panel, "View", PanelScale);
        return panel;
    }

    private static Text Title(GameObject parent, string text, float y)
    {
        var title = CardPrefabs.Label(parent, "Title", new Vector2(0, y), new Vector2(11, 1.1f), 0.8f, TextAlignment.MiddleCenter);
        title.Value = text;
        title.Bold = true;
        title.AutoSize = true;
        title.MaxSize = 0.8f;
        title.MinSize = 0.4f;
        title.Outline = new Color(0, 0, 0, 0.7f);
        return title;
    }

    private static Text Caption(GameObject parent, string name, Vector2 at, Vector2 size, float font, bool wrap = false)
    {
        var text = CardPrefabs.Label(parent, name, at, size, font, TextAlignment.MiddleCenter);
        text.Wrap = wrap;
        text.AutoSize = true;
        text.MaxSize = font;
        text.MinSize = font * 0.45f;
        text.Outline = new Color(0, 0, 0, 0.6f);
        return text;
    }

    private static _ButtonConfig Button(GameObject parent, string name, string text, Vector2 at, Vector2 size, string color, Action onUp)
    {
        var button = ButtonPrefabs.Button(parent, name, text, size, color, onUp: onUp);
        button.Transform.LocalPosition = at;
        return button;
    }

    /// <summary>A text input with its field picture and clear button, in world units.</summary>
    private static TextInput Input(GameObject parent, string name, string placeholder, Vector2 at, int maxLength)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var field = obj.AddComponent<Image>();
        field.Sprite = Art.InputField;
        field.Size = new Vector2(8.4f, 1.3f);
        var input = obj.AddComponent<TextInput>();
        input.Size = new Vector2(7.8f, 1.1f);
        input.FontSize = 0.65f;
        input.Placeholder = placeholder;
        input.MaxLength = maxLength;
        var clear = ButtonPrefabs.ClearButton(parent, input, 1.1f);
        clear.Transform.LocalPosition = at + new Vector2(5, 0);
        return input;
    }

    private static Image Lightning(Image figure)
    {
        var effect = figure.GameObject.AddComponent<Effect>();
        effect.Kind = EffectKind.Lightning;
        effect.Tint = Color.FromHex("#80d8ff");
        effect.Enabled = false;
        return figure;
    }
}
