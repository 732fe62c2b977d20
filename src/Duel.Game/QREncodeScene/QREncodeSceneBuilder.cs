namespace Duel.Game.QREncodeScene;

/// <summary>
/// The "QREncodeScene" scene, a prize holder's code, in world units of the portrait camera (12 x 21.4 in the
/// 540 x 960 view): the line that says what to do over a white square with the code, the code as text, and the
/// back control to the menu by the bottom edge.
/// </summary>
public static class QREncodeSceneBuilder
{
    private static readonly Vector2 CodeSize = new(9.6f, 9.6f);

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#1a1626");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("QREncode");
        ShellPrefabs.LocationReader(root);
        var encode = root.AddComponent<_GMScanEncode>();
        encode.GameLogic = logic;
        ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "verygray", new Vector2(13f, 23f));
        var t = root.Game;

        var ui = root.CreateChild("Screen");
        ui.AddComponent<Canvas>().Order = 10;
        var logo = ui.CreateChild("Logo").AddComponent<Image>();
        logo.Sprite = Art.Logo;
        logo.Size = new Vector2(6.4f, 3.2f);
        logo.Place(Anchor.TopCenter, new Vector2(0, -0.6f), Anchor.TopCenter);

        var info = ui.CreateChild("txtInfo").AddComponent<Text>();
        info.Size = new Vector2(11f, 1.8f);
        info.FontSize = 0.7f;
        info.AutoSize = true;
        info.MaxSize = 0.7f;
        info.MinSize = 0.35f;
        info.Bold = true;
        info.Wrap = true;
        info.Color = Color.White;
        info.Outline = new Color(0, 0, 0, 0.7f);
        info.Place(Anchor.TopCenter, new Vector2(0, -4.1f), Anchor.TopCenter);
        encode.txtInfo = info;

        // A quiet zone of white round the code, as readers need.
        var paper = ui.CreateChild("CodePaper").AddComponent<Image>();
        paper.Sprite = Art.White;
        paper.Size = CodeSize + new Vector2(0.4f, 0.4f);
        paper.Place(Anchor.TopCenter, new Vector2(0, -6.3f), Anchor.TopCenter);
        var code = paper.GameObject.CreateChild("QRCode").AddComponent<RawImage>();
        code.Size = CodeSize;
        code.Transform.LocalScale = Vector2.Zero;
        encode.QRImage = code;
        encode.QRPaper = paper.Transform;
        paper.Transform.LocalScale = Vector2.Zero;

        // The code as text too, for a merchant whose camera cannot read the picture.
        var text = ui.CreateChild("txtCode").AddComponent<Text>();
        text.Size = new Vector2(11f, 0.8f);
        text.FontSize = 0.5f;
        text.AutoSize = true;
        text.MaxSize = 0.5f;
        text.MinSize = 0.25f;
        text.Wrap = false;
        text.Color = new Color(0.85f, 0.85f, 0.95f);
        text.Place(Anchor.TopCenter, new Vector2(0, -16.9f), Anchor.TopCenter);
        encode.txtCode = text;

        var back = ButtonPrefabs.Button(ui, "ButtonBack", t.Localised(Texts.Button_ReturnToMenu), new Vector2(5.4f, 1.3f), "purple",
            onUp: encode.BackToMenu);
        back.Place(Anchor.BottomCenter, new Vector2(0, 0.9f), Anchor.BottomCenter);

        var overlays = scene.CreateObject("Overlays");
        var loader = ShellPrefabs.Loader(overlays);
        encode.LoaderScreen = loader;
        encode.CanvasMessage = MessagePanelPrefab.Build(overlays, logic, loader, inactiveGlobal: true);
        // The inbox keeps polling here; the requests it shows wait for the other screens.
        DuelRequestPrefab.Build(overlays, logic, loader);
    }
}
