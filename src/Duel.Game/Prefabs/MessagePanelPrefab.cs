namespace Duel.Game.Prefabs;

/// <summary>
/// The message panel every scene carries: a shade over the screen and a box with the text, the OK button,
/// the gold, sword and shield pictures and room for one icon above the text. Built in world units of the
/// portrait camera (the panel is shown at scale 1): the box is 10.4 x 8 units, centred on the screen, and
/// what it holds is placed by its edges.
/// </summary>
public static class MessagePanelPrefab
{
    /// <summary>Over the screen's own canvases, under the loading overlay.</summary>
    public const int CanvasOrder = 900;

    private static readonly Vector2 BodySize = new(10.4f, 8f);
    private static readonly Vector2 PictureSize = new(2f, 2f);

    // A picture or icon hangs this far below the box's top edge.
    private static readonly Vector2 BelowTop = new(0, -0.35f);

    /// <summary>
    /// "CanvasMessage" under <paramref name="parent"/>, hidden. The parent must lie outside every canvas: a
    /// canvas inside another is drawn, and takes presses, as part of the outer one. <paramref name="inactiveGlobal"/> makes this the
    /// panel that shows the previous screen's important message when the scene starts; <paramref name="onOK"/>
    /// takes the OK button's place of hiding the panel.
    /// </summary>
    public static _CanvasMessage Build(GameObject parent, _GameLogic? logic, _LoaderScreen? loader,
        bool inactiveGlobal = false, string name = "CanvasMessage", Action? onOK = null)
    {
        var root = parent.CreateChild(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.Order = CanvasOrder;
        canvas.BlocksInput = true;
        var shade = root.CreateChild("Shade").AddComponent<Image>();
        shade.Sprite = Art.White;
        shade.Size = new Vector2(40, 40);
        shade.Color = new Color(0, 0, 0, 0.55f);

        var body = root.CreateChild("Body");
        var frame = body.AddComponent<Image>();
        frame.Sprite = Art.PanelMessage;
        frame.Size = BodySize;
        body.Place(Anchor.Center);

        // Between the icon's room at the top and the button at the bottom.
        var text = body.CreateChild("TextMessage").AddComponent<Text>();
        text.Place(Anchor.Center, new Vector2(0, -0.15f));
        text.Size = new Vector2(9.2f, 3.7f);
        text.FontSize = 0.62f;
        text.AutoSize = true;
        text.MaxSize = 0.62f;
        text.MinSize = 0.3f;
        text.Color = Color.FromHex("#2a1840");

        var message = root.AddComponent<_CanvasMessage>();
        var ok = ButtonPrefabs.Button(body, "ButtonOK", root.Game.Localised(Texts.Button_OK), new Vector2(5f, 1.3f), "default",
            onUp: onOK ?? message.MessageHide);
        ok.Place(Anchor.BottomCenter, new Vector2(0, 0.7f));

        message.CanvasTranform = root.Transform;
        message.TextMessage = text;
        message.ButtonOK = ok;
        message.LoadScreen = loader;
        message.GameLogic = logic;
        message.InactiveGlobal = inactiveGlobal;
        message.CanvasMessage = body;
        message.CanvasMessageButton = ok.GameObject;
        message.ImageGold = Picture(body, "ImageGold", Art.IconGold);
        message.ImageSword = Picture(body, "ImageSword", Art.IconSword);
        message.ImageShield = Picture(body, "ImageShield", Art.IconShield);
        message.IconDuelTemplate = p => Icon(p, "IconDuel", Art.IconDuel);
        message.IconPrizeTemplate = p => Icon(p, "IconPrize", Art.IconPrize);
        message.IconScanTemplate = p => Icon(p, "IconScan", Art.IconScan);
        message.NewMarkerTemplate = p => Marker(p, "NewMarker", Art.MarkerNew, new Vector2(-0.1f, -0.1f), new Vector2(1.8f, 0.9f));
        message.NewButtonMarkerTemplate = p => Marker(p, "NewButtonMarker", Art.MarkerNewButton, new Vector2(0.35f, 0.35f), new Vector2(0.9f, 0.9f));
        root.Transform.LocalScale = Vector2.Zero;
        return message;
    }

    private static GameObject Picture(GameObject body, string name, string sprite)
    {
        var obj = Icon(body, name, sprite);
        obj.Transform.LocalScale = Vector2.Zero;
        return obj;
    }

    private static GameObject Icon(GameObject parent, string name, string sprite)
    {
        var obj = parent.CreateChild(name);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = PictureSize;
        image.PreserveAspect = true;
        obj.Place(Anchor.TopCenter, BelowTop);
        return obj;
    }

    // A "new" marker over the top-right corner of what it marks, reaching out by the offset.
    private static GameObject Marker(GameObject parent, string name, string sprite, Vector2 offset, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        image.PreserveAspect = true;
        obj.Place(Anchor.TopRight, offset);
        return obj;
    }
}
