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
        cover.Size = new Vector2(40, 40);
        cover.Color = new Color(0, 0, 0, 0.55f);
        cover.PointerDown = static () => { };

        var frame = CardPrefabs.Picture(panel, "Frame", Art.PanelMessage, new Vector2(0, 0), FrameSize, keepAspect: false);
        frame.Color = new Color(0.16f, 0.12f, 0.26f, 0.97f);

        var title = CardPrefabs.Label(panel, "TextRequest", new Vector2(0, 5.5f), new Vector2(10, 1.6f), 0.7f, TextAlignment.MiddleCenter);
        title.Wrap = true;
        title.Bold = true;
        title.AutoSize = true;
        title.MaxSize = 0.7f;
        title.MinSize = 0.35f;
        inbox.TextRequest = title;

        var card = CardPrefabs.ProfileCard(panel, "RequestProfile", extra, withMain: false).WithoutDuelButton();
        card.Transform.LocalPosition = new Vector2(0, 2.6f);
        card.Transform.SetScale(0.78f);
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

        var accept = ButtonPrefabs.Button(panel, "ButtonAccept", t.Localised(Texts.Button_Accept), new Vector2(4.6f, 1.4f), "green", onUp: inbox.AcceptDual);
        accept.Transform.LocalPosition = new Vector2(-2.6f, -5.2f);
        var reject = ButtonPrefabs.Button(panel, "ButtonReject", t.Localised(Texts.Button_Reject), new Vector2(4.6f, 1.4f), "red", onUp: inbox.RejectDual);
        reject.Transform.LocalPosition = new Vector2(2.6f, -5.2f);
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

        var main = holder.CreateChild("PanelMain");
        main.Transform.LocalPosition = new Vector2(0, _Notify.HiddenY);
        var strip = main.AddComponent<Image>();
        strip.Sprite = Art.PanelBanner;
        strip.Size = new Vector2(11.4f, 1.8f);
        strip.Color = new Color(0.55f, 0.12f, 0.18f, 0.96f);
        var mainText = CardPrefabs.Label(main, "txtMain", Vector2.Zero, new Vector2(10.8f, 1.5f), 0.6f, TextAlignment.MiddleCenter);
        mainText.Wrap = true;
        mainText.AutoSize = true;
        mainText.MaxSize = 0.6f;
        mainText.MinSize = 0.3f;
        mainText.Bold = true;

        var sub = main.CreateChild("PanelSub");
        sub.Transform.LocalPosition = new Vector2(0, -1.6f);
        var subStrip = sub.AddComponent<Image>();
        subStrip.Sprite = Art.PanelBanner;
        subStrip.Size = new Vector2(10.6f, 1.4f);
        subStrip.Color = new Color(0.2f, 0.16f, 0.3f, 0.96f);
        var subText = CardPrefabs.Label(sub, "txtSub", Vector2.Zero, new Vector2(10, 1.2f), 0.5f, TextAlignment.MiddleCenter);
        subText.Wrap = true;
        subText.AutoSize = true;
        subText.MaxSize = 0.5f;
        subText.MinSize = 0.25f;

        (notify.PanelMain, notify.PanelSub, notify.txtMain, notify.txtSub) = (main.Transform, sub.Transform, mainText, subText);
        return notify;
    }
}
