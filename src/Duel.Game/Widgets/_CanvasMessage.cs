using System.Globalization;

namespace Duel.Game.Widgets;

/// <summary>
/// The message panel: a modal text with an OK button, optionally decorated with an icon or a picture. It also
/// renders the service's system messages, whose link decides the text, the decoration and what OK does, and
/// at scene start the important message the previous screen left.
/// </summary>
public sealed class _CanvasMessage : Component
{
    public const string KindPrizeClaim = "prizeclaim";
    public const string KindQuestUnlock = "questunlock";
    public const string KindQuestUnlockQr = "questunlockqr";
    public const string LinkNewQuests = "newquests";
    public const string LinkRating = "rating";
    public const string LinkCustomMessage = "custommessage";
    public const string LinkAlertMessage = "alertmessage";
    public const string LinkReloadMenu = "reloadmenu";

    private const double DisplayDelay = 0.5;

    /// <summary>The panel itself: shown at scale 1, hidden at 0.</summary>
    public Transform? CanvasTranform;

    public Text? TextMessage;

    public _ButtonConfig? ButtonOK;

    public _LoaderScreen? LoadScreen;

    public _GameLogic? GameLogic;

    /// <summary>The menu's controller, in the menu scene only.</summary>
    public IQRQuestMenu? GMMenu;

    /// <summary>This panel shows the important message left by the previous screen when its scene starts.</summary>
    public bool InactiveGlobal;

    /// <summary>Where created decorations go: the panel body and the OK button.</summary>
    public GameObject? CanvasMessage;

    public GameObject? CanvasMessageButton;

    public GameObject? ImageGold;

    public GameObject? ImageSword;

    public GameObject? ImageShield;

    /// <summary>Makers of the decorations, each creating one instance under the object it is given.</summary>
    public Func<GameObject, GameObject>? NewMarkerTemplate;

    public Func<GameObject, GameObject>? NewButtonMarkerTemplate;

    public Func<GameObject, GameObject>? IconDuelTemplate;

    public Func<GameObject, GameObject>? IconPrizeTemplate;

    public Func<GameObject, GameObject>? IconScanTemplate;

    /// <summary>The link of the message on display.</summary>
    public string SystemLink = "";

    public bool bDoNewButton;

    public bool bIconPrize;

    public bool bIconDuel;

    public bool bIconScan;

    public bool bIconGold;

    private readonly List<GameObject> _decorations = [];

    private GameState State => Game.State();

    /// <summary>Whether the panel is up.</summary>
    public bool IsShowing => CanvasTranform is { } panel && panel.LocalScale != System.Numerics.Vector2.Zero;

    protected override void Awake() => Game.Input.AddKeyClaimant(TakesKey);

    protected override void OnDestroy() => Game.Input.RemoveKeyClaimant(TakesKey);

    protected override void Start()
    {
        if (InactiveGlobal && State.MessageAlertImportant != "") StartSequence(MessageShowSpecial());
    }

    /// <summary>Shows a plain message: through the display sequence when the scene has a loading overlay, else at once.</summary>
    public void MessageShow(string sMessage)
    {
        if (LoadScreen != null)
        {
            StartSequence(MessageShowNow(sMessage));
            return;
        }
        ShowPanel();
        SetText(sMessage);
        ClearDecorations();
    }

    /// <summary>Shows a system message: its link decides the text, the decoration and what OK does.</summary>
    public void MessageShowSystem(string sMessage, string sLink)
    {
        Hide(ImageGold);
        SystemLink = sLink;
        var inMenu = Game.ActiveSceneName.Equals(SceneNames.Menu, StringComparison.OrdinalIgnoreCase);
        var text = sMessage;

        if (sLink.Contains('^'))
        {
            var link = new Parts(sLink);
            var kind = KindOf(link);
            var parts = new Parts(sMessage);
            var qrButtonShown = false;
            if (kind == KindQuestUnlockQr && inMenu && GMMenu != null)
            {
                GMMenu.sQRMessage = sMessage;
                GMMenu.sQRSystemLink = sLink;
                if (State.lQRPrizePurchaseID == PurchaseNumber(link))
                {
                    GMMenu.ShowQRButton();
                    qrButtonShown = true;
                }
            }
            if (inMenu)
            {
                if (kind == KindPrizeClaim) bIconPrize = true;
                else if (kind == KindQuestUnlock) bIconDuel = true;
                else if (kind == KindQuestUnlockQr) bIconScan = true;
            }
            text = Replace(Game.Localised("Prize_M_" + parts[0]), parts[1], parts[2], parts[3]);
            // The player reaches the scanner through the QR button instead.
            if (qrButtonShown) return;
        }
        else if (sLink == LinkNewQuests && inMenu)
        {
            bDoNewButton = true;
            text = Game.Localised(Texts.Prize_Quests_New);
        }
        else if (sLink == LinkRating && inMenu)
        {
            bIconPrize = true;
            text = Game.Localised(Texts.Rating_Message);
        }
        else if (sLink is LinkCustomMessage or LinkAlertMessage)
        {
            var parts = new Parts(sMessage);
            SystemLink = parts[0];
            var body = sLink == LinkCustomMessage ? Game.Localised(parts[2]) : parts[2];
            text = Replace(body, parts[1], parts[4], parts[5]);
            RequestIcon(parts[3]);
        }
        StartSequence(MessageShowNow(text));
    }

    /// <summary>The OK button's action: hide the panel, or do what the message's link says.</summary>
    public void MessageHide()
    {
        ResetPictures();

        if (SystemLink == "")
        {
            HidePanel();
            return;
        }
        if (SystemLink.Contains('^'))
        {
            var link = new Parts(SystemLink);
            switch (KindOf(link))
            {
                case KindPrizeClaim:
                    // The panel stays up behind the claim page, so that OK opens it again.
                    Open(State.ServerHost + "extras/prizeclaim.aspx?g=" + Uri.EscapeDataString(link[1]));
                    return;
                case KindQuestUnlock:
                    HidePanel();
                    LoadScreen?.LoaderShow();
                    StartSequence(PrizePurcahseBattleNow(PurchaseNumber(link)));
                    return;
                case KindQuestUnlockQr:
                    HidePanel();
                    LoadScreen?.LoaderShow();
                    State.lQRPrizePurchaseID = PurchaseNumber(link);
                    State.sQRObjectImage = link[2];
                    State.sQRNPCType = link[3];
                    State.sQRNPCName = link[4];
                    State.sQRNPCHealth = link[5];
                    State.sQRNPCAttack = link[6];
                    SystemLink = "";
                    Game.GoTo(SceneNames.QRScanScene, StageStatuses.PlayerScan);
                    return;
                default:
                    // A link of no known kind: open it when it is a web address; either way OK must not
                    // leave the player stuck behind the panel.
                    if (!Open(SystemLink))
                    {
                        HidePanel();
                        SystemLink = "";
                    }
                    return;
            }
        }
        switch (SystemLink)
        {
            case LinkReloadMenu:
                SystemLink = "";
                Game.GoTo(SceneNames.Menu);
                return;
            case LinkRating:
                HidePanel();
                SystemLink = "";
                OpenOutside(State.ServerHost + "extras/rating.aspx?d=" + "google");
                return;
            default:
                HidePanel();
                var page = SystemLink;
                SystemLink = "";
                Open(page);
                return;
        }
    }

    /// <summary>The display sequence: a short pause under the loading overlay, the panel, the text, then one requested decoration.</summary>
    public IEnumerable<Wait> MessageShowNow(string sMessage)
    {
        LoadScreen?.LoaderShow();
        yield return Wait.Seconds(DisplayDelay);
        LoadScreen?.LoaderHide();
        ShowPanel();
        SetText(sMessage);
        AddOneDecoration();
    }

    /// <summary>The important message the previous screen left, shown once at scene start.</summary>
    public IEnumerable<Wait> MessageShowSpecial()
    {
        LoadScreen?.LoaderShow();
        yield return Wait.Seconds(DisplayDelay);
        var message = State.MessageAlertImportant;
        if (message == Game.Localised(Texts.Message_Alert_Attack_Gain)) Show(ImageSword);
        if (message == Game.Localised(Texts.Message_Alert_Health_Gain)) Show(ImageShield);
        ShowPanel();
        SetText(message);
        LoadScreen?.LoaderHide();
        State.MessageAlertImportant = "";
    }

    /// <summary>The quest battle: ask the service to open the quest's duel and enter it, or say why not.</summary>
    public IEnumerable<Wait> PrizePurcahseBattleNow(long lPrizePurchaseID)
    {
        LoadScreen?.LoaderShow();
        if (GameLogic == null)
        {
            Game.GoTo(SceneNames.NetworkError);
            yield break;
        }
        GameLogic.PrizePurchaseQuestBattle(lPrizePurchaseID, "");
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (Game.GaveUp(State.GetPlayerComplete)) yield break;
        if (State.PrizePurchaseSuccess && State.bPrizeBattleNamed)
        {
            Game.GoTo(SceneNames.Battle);
            yield break;
        }
        if (State.PrizePurchaseSuccess)
        {
            // Accepted, yet no duel was named: there is no battle to open.
            MessageShowSystem(Game.Localised(Texts.Prize_QR_Quest_NoDuel), LinkReloadMenu);
            yield break;
        }
        MessageShowSystem(Game.Localised(Texts.Prize_Error_Message_Unlock).Replace("[n]", State.PrizePurchaseErrorCode, StringComparison.Ordinal), LinkReloadMenu);
    }

    // Escape answers the panel while it is up and goes no further. It is the player's way back, so a message
    // whose OK would start a quest duel, open the scanner or reopen the claim page is only put away; Enter is
    // left to the focused control.
    private bool TakesKey(Key key)
    {
        if (key != Key.Escape || !IsShowing || LoadScreen is { IsLoading: true }) return false;
        if (OkGoesForward())
        {
            Dismiss();
            return true;
        }
        if (ButtonOK?.GetComponent<Image>() is { PointerUp: { } release }) release();
        else MessageHide();
        return true;
    }

    private void ResetPictures()
    {
        ButtonOK?.MakeActive();
        Hide(ImageGold);
        Hide(ImageSword);
        Hide(ImageShield);
    }

    private bool OkGoesForward() =>
        SystemLink.Contains('^') && KindOf(new Parts(SystemLink)) is KindPrizeClaim or KindQuestUnlock or KindQuestUnlockQr;

    private void Dismiss()
    {
        ResetPictures();
        HidePanel();
        SystemLink = "";
    }

    // The first requested decoration, in this order, and only that request is consumed. What earlier
    // messages created goes first: icons of different messages would otherwise pile up on one spot.
    private void AddOneDecoration()
    {
        ClearDecorations();
        if (bDoNewButton)
        {
            bDoNewButton = false;
            Create(NewMarkerTemplate, CanvasMessage);
            Create(NewButtonMarkerTemplate, CanvasMessageButton);
        }
        else if (bIconPrize)
        {
            bIconPrize = false;
            Create(IconPrizeTemplate, CanvasMessage);
        }
        else if (bIconDuel)
        {
            bIconDuel = false;
            Create(IconDuelTemplate, CanvasMessage);
        }
        else if (bIconScan)
        {
            bIconScan = false;
            Create(IconScanTemplate, CanvasMessage);
        }
        else if (bIconGold)
        {
            bIconGold = false;
            Show(ImageGold);
        }
    }

    private void ClearDecorations()
    {
        foreach (var made in _decorations) made.Destroy();
        _decorations.Clear();
    }

    private void RequestIcon(string icon)
    {
        switch (icon)
        {
            case "gold": bIconGold = true; break;
            case "duel": bIconDuel = true; break;
            case "prize": bIconPrize = true; break;
            case "scan": bIconScan = true; break;
        }
    }

    // Opens a web address: the service's own pages in the in-app browser, others (and the rating page) in
    // the system browser, which also closes the panel. Anything that is not an absolute http or https
    // address opens nothing (false).
    private bool Open(string page)
    {
        if (!BrowserAddress.IsWebAddress(page)) return false;
        if (!SameHost(page, State.ServerHost)) return OpenOutside(page);
        if (!Game.Services.TryGet<IInAppBrowser>(out var browser)) return false;
        browser.Open(page, BrowserOptions.WithBackBar);
        return true;
    }

    private bool OpenOutside(string page)
    {
        HidePanel();
        SystemLink = "";
        return BrowserAddress.IsWebAddress(page) && Game.Services.TryGet<ISystemBrowser>(out var browser) && browser.Open(page);
    }

    private static bool SameHost(string page, string serviceBase) =>
        Uri.TryCreate(page, UriKind.Absolute, out var a) && Uri.TryCreate(serviceBase, UriKind.Absolute, out var b)
        && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    // The kind of a link joined by "^"; a quest link whose purchase number is not a positive whole number
    // is of no known kind.
    private static string KindOf(Parts link) => link[0] switch
    {
        KindPrizeClaim => KindPrizeClaim,
        KindQuestUnlock or KindQuestUnlockQr when PurchaseNumber(link) > 0 => link[0],
        _ => "",
    };

    private static long PurchaseNumber(Parts link) =>
        long.TryParse(link[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : 0;

    private static string Replace(string text, string n, string p, string x) =>
        text.Replace("[n]", n, StringComparison.Ordinal).Replace("[p]", p, StringComparison.Ordinal).Replace("[x]", x, StringComparison.Ordinal);

    private void ShowPanel()
    {
        if (CanvasTranform != null) CanvasTranform.LocalScale = System.Numerics.Vector2.One;
    }

    private void HidePanel()
    {
        if (CanvasTranform != null) CanvasTranform.LocalScale = System.Numerics.Vector2.Zero;
    }

    private void SetText(string text)
    {
        if (TextMessage != null) TextMessage.Value = text;
    }

    private static void Show(GameObject? picture)
    {
        if (picture != null) picture.Transform.LocalScale = System.Numerics.Vector2.One;
    }

    private static void Hide(GameObject? picture)
    {
        if (picture != null) picture.Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    private void Create(Func<GameObject, GameObject>? template, GameObject? parent)
    {
        if (template != null && parent != null) _decorations.Add(template(parent));
    }

    // The parts of a text joined by "^"; a missing part reads as "".
    private readonly struct Parts(string text)
    {
        private readonly string[] _parts = text.Split('^');

        public string this[int i] => i < _parts.Length ? _parts[i] : "";
    }
}
