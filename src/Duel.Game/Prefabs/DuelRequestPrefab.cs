namespace Duel.Game.Prefabs;

/// <summary>
/// The duel-request inbox with its request panel and banner, in world units, for every scene that takes
/// challenges. The panel is modal (a cover takes every press beneath it) under the message panel; the banner
/// rests at the top of the screen, over the message panel. The caller hands the inbox its scene's arena badges
/// (<see cref="_CanvasDualRequest.GroupNumber1"/> ..., <see cref="_CanvasDualRequest.GroupNumberBattle"/>) and,
/// where the scene has one, its camera view and the object that must not show together with the panel.
/// </summary>
public static class DuelRequestPrefab
{
    public const int PanelOrder = 880;
    public const int BannerOrder = 960;

    /// <summary>Where the banner's strip rests, below the top of the view; it slides in from above.</summary>
    public const float BannerRestBelowTop = 1.5f;

    private static readonly Vector2 FrameSize = new(11, 13.5f);
    private static readonly Vector2 CoverSize = new(40, 40);

    /// <summary>Builds "DuelRequests" under <paramref name="parent"/>, which must lie outside the screen's canvases.</summary>
    public static _CanvasDualRequest Build(GameObject parent, _GameLogic logic, _LoaderScreen loader, _ExtraCharacters? extra = null)
    {
        var t = parent.Game;
        var obj = parent.CreateChild("DuelRequests");
        var inbox = obj.AddComponent<_CanvasDualRequest>();
        inbox.GameLogic = logic;
        inbox.LoaderScreen = loader;
        extra ??= FighterPrefabs.ExtraCharacters(obj);

        var panel = obj.CreateChild("RequestPanel");
        var canvas = panel.AddComponent<Canvas>();
        canvas.Order = PanelOrder;
        canvas.BlocksInput = true;
        inbox.RequestPanel = panel.Transform;
        var cover = panel.AddComponent<Image>();
        cover.Sprite = Art.White;
        cover.Size = CoverSize;
        // What the panel holds keeps to the frame in the middle of the cover.
        var box = panel.AddComponent<Layout>();
        box.Anchored = false;
        box.Padding = Insets.Symmetric((CoverSize.X - FrameSize.X) / 2, (CoverSize.Y - FrameSize.Y) / 2);
        cover.Color = new Color(0, 0, 0, 0.55f);
        cover.PointerDown = static () => { };

        var frame = CardPrefabs.Picture(panel, "Frame", Art.PanelMessage, new Vector2(0, 0), FrameSize, keepAspect: false);
        frame.Color = new Color(0.16f, 0.12f, 0.26f, 0.97f);

        var title = CardPrefabs.Label(panel, "TextRequest", Vector2.Zero, new Vector2(10, 1.6f), 0.7f, TextAlignment.MiddleCenter);
        title.Place(Anchor.TopCenter, new Vector2(0, -0.45f));
        title.Wrap = true;
        title.Bold = true;
        title.AutoSize = true;
        title.MaxSize = 0.7f;
        title.MinSize = 0.35f;
        inbox.TextRequest = title;

        var card = CardPrefabs.ProfileCard(panel, "RequestProfile", extra, withMain: false).WithoutDuelButton();
        card.Transform.SetScale(0.78f);
        card.Place(Anchor.TopCenter, new Vector2(0, -4.15f), Anchor.Center);
        inbox.RequestProfile = card;

        inbox.ImageUpload = AlbumPrefabs.ImageUpload(panel, "ImageUpload", 3f, isReadOnly: true, isNotNameChange: true, logic: logic);
        inbox.ImageUpload.Transform.LocalPosition = new Vector2(-3.2f, -1.6f);

        // The bubble is shown at (2, 1): its parts are laid out at half width.
        var bubble = panel.CreateChild("SpeechBubble");
        bubble.Transform.LocalPosition = new Vector2(1.6f, -1.6f);
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.Sprite = Art.Bubble;
        bubbleImage.Size = new Vector2(3.1f, 3.2f);
        var bubbleText = bubble.CreateChild("TxtBubble").AddComponent<Text>();
        bubbleText.Size = new Vector2(2.8f, 2.4f);
        bubbleText.Transform.LocalScale = new Vector2(0.5f, 1);
        bubbleText.Size = new Vector2(5.4f, 2.4f);
        bubbleText.FontSize = 0.5f;
        bubbleText.Wrap = true;
        bubbleText.AutoSize = true;
        bubbleText.MaxSize = 0.5f;
        bubbleText.MinSize = 0.25f;
        bubbleText.Alignment = TextAlignment.MiddleCenter;
        bubbleText.Color = new Color(0.1f, 0.08f, 0.15f);
        bubble.Transform.LocalScale = Vector2.Zero;
        inbox.SpeechBubble = bubble.Transform;
        inbox.TxtBubble = bubbleText;

        // The answers side by side above the frame's bottom edge, 0.3 either side of its middle.
        var answer = new Vector2(4.6f, 1.4f);
        var accept = ButtonPrefabs.Button(panel, "ButtonAccept", t.Localised(Texts.Button_Accept), answer, "green", onUp: inbox.AcceptDual);
        accept.Place(Anchor.BottomCenter, new Vector2(-0.3f, 0.85f), Anchor.BottomRight);
        var reject = ButtonPrefabs.Button(panel, "ButtonReject", t.Localised(Texts.Button_Reject), answer, "red", onUp: inbox.RejectDual);
        reject.Place(Anchor.BottomCenter, new Vector2(0.3f, 0.85f), Anchor.BottomLeft);
        panel.Transform.LocalScale = Vector2.Zero;

        inbox.Notify = Banner(obj);
        return inbox;
    }

    /// <summary>
    /// "GroupNumberBattle": the battle screen's badge of the players waiting in its arena, at the top edge, on a
    /// canvas of its own. It is laid out at a fifth, as the inbox shows badges at scale 5.
    /// </summary>
    public static void BattleBadge(_CanvasDualRequest inbox)
    {
        var holder = inbox.GameObject.CreateChild("CanvasBadge");
        holder.AddComponent<Canvas>().Order = BannerOrder - 1;
        var place = holder.CreateChild("Place");
        place.Place(Anchor.TopCenter, new Vector2(0, -0.35f));
        var badge = place.CreateChild("GroupNumberBattle");
        var image = badge.AddComponent<Image>();
        image.Sprite = Art.Badge;
        image.Size = new Vector2(0.68f, 0.18f);
        image.Color = new Color(0.85f, 0.2f, 0.2f);
        var count = CardPrefabs.Label(badge, "txtGroupNumberBattle", Vector2.Zero, new Vector2(0.64f, 0.16f), 0.1f, TextAlignment.MiddleCenter);
        count.AutoSize = true;
        count.MaxSize = 0.1f;
        count.MinSize = 0.05f;
        count.Value = "0";
        badge.Transform.LocalScale = Vector2.Zero;
        (inbox.GroupNumberBattle, inbox.txtGroupNumberBattle) = (badge.Transform, count);
    }

    /// <summary>"Notify": the banner, its strip placed so that the height 6 of the slide rests just below the top.</summary>
    private static _Notify Banner(GameObject parent)
    {
        var obj = parent.CreateChild("Notify");
        obj.AddComponent<Canvas>().Order = BannerOrder;
        var notify = obj.AddComponent<_Notify>();
        var holder = obj.CreateChild("Holder");
        holder.Transform.LocalPosition = new Vector2(0, ScreenView.Top - BannerRestBelowTop - _Notify.ShownY);

        var (main, mainText) = BannerStrip(holder, "PanelMain", _Notify.HiddenY, new Vector2(11.4f, 1.8f), new Color(0.55f, 0.12f, 0.18f, 0.96f),
            "txtMain", new Vector2(10.8f, 1.5f), 0.6f, 0.3f);
        mainText.Bold = true;
        var (sub, subText) = BannerStrip(main, "PanelSub", -1.6f, new Vector2(10.6f, 1.4f), new Color(0.2f, 0.16f, 0.3f, 0.96f),
            "txtSub", new Vector2(10, 1.2f), 0.5f, 0.25f);

        (notify.PanelMain, notify.PanelSub, notify.txtMain, notify.txtSub) = (main.Transform, sub.Transform, mainText, subText);
        return notify;
    }

    /// <summary>A coloured strip of the notice banner with its wrapped line, which shrinks from its largest size to fit.</summary>
    private static (GameObject Strip, Text Line) BannerStrip(GameObject parent, string name, float y, Vector2 size, Color color,
        string lineName, Vector2 lineSize, float maxSize, float minSize)
    {
        var strip = parent.CreateChild(name);
        strip.Transform.LocalPosition = new Vector2(0, y);
        var image = strip.AddComponent<Image>();
        image.Sprite = Art.PanelBanner;
        image.Size = size;
        image.Color = color;
        var line = CardPrefabs.Label(strip, lineName, Vector2.Zero, lineSize, maxSize, TextAlignment.MiddleCenter);
        line.Wrap = true;
        line.AutoSize = true;
        line.MaxSize = maxSize;
        line.MinSize = minSize;
        return (strip, line);
    }
}
