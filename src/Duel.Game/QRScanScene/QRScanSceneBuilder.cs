namespace Duel.Game.QRScanScene;

/// <summary>
/// The "QRScanScene" scene, the merchant's and the quest's scanner, in world units of the portrait camera
/// (12 x 21.4 in the 540 x 960 view), top to bottom: the title, the camera's picture with its scan line and
/// torch, the notice line (the invalid-code and the validated notices), the information card with its busy
/// spinner, the reward/reset button, the typed-code field with its check button and the stop button by the
/// bottom edge.
/// </summary>
public static class QRScanSceneBuilder
{
    public const float CardScale = 0.0105f;
    private static readonly Vector2 FeedSize = new(6.6f, 6.6f);

    public static void Build(Scene scene)
    {
        var camera = ShellPrefabs.Camera(scene);
        camera.Background = Color.FromHex("#141a22");
        var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
        var root = scene.CreateObject("QRScan");
        ShellPrefabs.LocationReader(root);
        var scan = root.AddComponent<_GMScan>();
        scan.GameLogic = logic;
        ShellPrefabs.Background(root, "Background", Art.BackgroundGeneral, "verygray", new Vector2(13f, 23f));
        var extra = FighterPrefabs.ExtraCharacters(root);
        var t = root.Game;

        var ui = root.CreateChild("Screen");
        ui.AddComponent<Canvas>().Order = 10;

        var title = Line(ui, "txtTitle", new Vector2(11f, 0.9f), 0.65f, Color.White);
        title.Value = t.Localised(t.State().StageStatus == StageStatuses.MerchantScan ? Texts.Character_Button_MerchantScan : Texts.Menu_Button_ScanQR);
        title.Place(Anchor.TopCenter, new Vector2(0, -0.35f));

        var decode = ui.CreateChild("QRDecode").AddComponent<_QRDecode>();
        decode.GMScan = scan;
        scan.QRDecode = decode;
        var frame = ui.CreateChild("FeedFrame").AddComponent<Image>();
        frame.Sprite = Art.White;
        frame.Color = new Color(0, 0, 0, 0.55f);
        frame.Size = FeedSize + new Vector2(0.3f, 0.3f);
        frame.Place(Anchor.TopCenter, new Vector2(0, -1.35f), Anchor.TopCenter);
        var feed = frame.GameObject.CreateChild("Feed").AddComponent<RawImage>();
        feed.Size = FeedSize;
        decode.FeedImage = feed;
        var line = feed.GameObject.CreateChild("ScanLine").AddComponent<Image>();
        line.Sprite = Art.ScanLine;
        line.Size = new Vector2(FeedSize.X * 0.95f, 0.25f);
        decode.ScanLine = line.Transform;

        var torch = ButtonPrefabs.Button(ui, "ButtonTorch", t.Localised(Texts.Prize_Button_Torch), new Vector2(2.6f, 0.9f), "blue", Art.TorchOff,
            onUp: decode.TorchToggle);
        torch.Place(Anchor.TopRight, new Vector2(-0.35f, -8.55f), Anchor.TopRight);
        decode.TorchImage = torch.GameObject.Find("Icon")?.GetComponent<Image>();

        // The two notices share the line beside the torch: one runs at a time.
        scan.txtResult = Line(ui, "txtResult", new Vector2(7.6f, 0.9f), 0.6f, new Color(1f, 0.45f, 0.4f));
        scan.txtResult.Place(Anchor.TopLeft, new Vector2(0.35f, -8.55f), Anchor.TopLeft);
        scan.txtMerchant = Line(ui, "txtMerchant", new Vector2(7.6f, 0.9f), 0.6f, new Color(0.55f, 1f, 0.6f));
        scan.txtMerchant.Place(Anchor.TopLeft, new Vector2(0.35f, -8.55f), Anchor.TopLeft);

        var card = PrizePrefabs.PrizeCard(ui, "PanelPrize", extra, withButtons: false);
        card.Transform.SetScale(CardScale);
        // The scan card's message is all it says: larger, over the lines the prize lists use for counts and damages.
        if (card.txtDescription is { } message)
        {
            message.Transform.LocalPosition = new Vector2(140, 0);
            message.Size = new Vector2(680, 380);
            message.FontSize = message.MaxSize = 46;
            message.MinSize = 24;
            message.Alignment = TextAlignment.MiddleLeft;
        }
        card.Place(Anchor.TopCenter, new Vector2(0, -12.3f), Anchor.Center);
        scan.PR = card;
        var spinner = ui.CreateChild("Spinner").AddComponent<Image>();
        spinner.Sprite = Art.Spinner;
        spinner.Size = new Vector2(1.8f, 1.8f);
        spinner.Place(Anchor.TopCenter, new Vector2(0, -12.3f), Anchor.Center);
        scan.Spinner = spinner.Transform;

        var reward = ButtonPrefabs.Button(ui, "ButtonResetReward", t.Localised(Texts.Prize_Button_RewardTxt), new Vector2(6f, 1.2f), "green",
            onUp: scan.ButtonResetRewardPush);
        reward.Place(Anchor.TopCenter, new Vector2(0, -15.15f), Anchor.TopCenter);
        scan.ButtonResetReward = reward.Transform;
        scan.txtButtonResetReward = reward.GameObject.Find("Text")?.GetComponent<Text>();

        CodeRow(ui, decode, t);

        var stop = ButtonPrefabs.Button(ui, "ButtonStop", t.Localised(Texts.Prize_Find_QR_Object_StopScan), new Vector2(5.4f, 1.3f), "red",
            onUp: decode.Stop);
        stop.Place(Anchor.BottomCenter, new Vector2(0, 0.7f), Anchor.BottomCenter);
        scan.txtStopButton = stop.GameObject.Find("Text")?.GetComponent<Text>();

        // Over the screen's canvas, so outside it.
        var overlays = scene.CreateObject("Overlays");
        var loader = ShellPrefabs.Loader(overlays);
        scan.LoaderScreen = loader;
        scan.CanvasMessage = MessagePanelPrefab.Build(overlays, logic, loader, inactiveGlobal: true);
        // The inbox keeps polling here; the requests it shows wait for the other screens.
        DuelRequestPrefab.Build(overlays, logic, loader, extra);
    }

    // The typed or pasted code, for a camera that cannot see it, and the hint that a dropped picture works too.
    private static void CodeRow(GameObject ui, _QRDecode decode, Engine.Game t)
    {
        var field = ui.CreateChild("CodeInput");
        var back = field.AddComponent<Image>();
        back.Sprite = Art.InputField;
        back.Size = new Vector2(7.6f, 1.1f);
        var input = field.AddComponent<TextInput>();
        input.Size = back.Size;
        input.FontSize = 0.5f;
        input.MaxLength = 200;
        input.Placeholder = t.Localised(Texts.Prize_QR_Code_Hint);
        field.Place(Anchor.TopLeft, new Vector2(0.35f, -16.65f), Anchor.TopLeft);
        decode.CodeInput = input;
        var check = ButtonPrefabs.Button(ui, "ButtonCheck", t.Localised(Texts.Prize_QR_Code_Check), new Vector2(3.4f, 1.1f), "blue",
            onUp: decode.SubmitTyped);
        check.Place(Anchor.TopRight, new Vector2(-0.35f, -16.65f), Anchor.TopRight);
        var drop = Line(ui, "txtDrop", new Vector2(11f, 0.7f), 0.42f, new Color(0.85f, 0.85f, 0.9f));
        drop.Value = t.Localised(Texts.Prize_QR_Code_Drop);
        drop.Place(Anchor.TopCenter, new Vector2(0, -17.9f), Anchor.TopCenter);
    }

    private static Text Line(GameObject parent, string name, Vector2 size, float font, Color color)
    {
        var text = parent.CreateChild(name).AddComponent<Text>();
        text.Size = size;
        text.FontSize = font;
        text.AutoSize = true;
        text.MaxSize = font;
        text.MinSize = font * 0.5f;
        text.Bold = true;
        text.Color = color;
        text.Outline = new Color(0, 0, 0, 0.7f);
        text.Wrap = true;
        return text;
    }
}
