namespace Duel.Game.Menu;

/// <summary>
/// The "Menu" scene's controller: the whole entry path (intro once, permissions, terms, language, sign-in,
/// the player record, the local advert, filling the menu), then the main menu, the duel menu and the arena
/// duels. The partial files follow the entry path's groupings.
/// </summary>
public sealed partial class _GMMenu : _GMGeneral, IQRQuestMenu
{
    // Entry path.
    public string sGUID = "";
    public string sLoginText = "";
    public string sLoginError = "";
    public bool bLoginEstablished;
    public string BrowserState = "";

    public GameObject? CanvasSocial;
    public Text? txtSocialLogin;
    public GameObject? CanvasSetup;
    public GameObject? CanvasLanguage;
    public _CanvasLanguage? canvaslanguage;
    public Transform? trnBlackCovert;
    public Transform? trnButtonMerchant;

    public _GameLogic? GameLogic;
    public _LoaderScreen? LoaderScreen;
    public _GoldDisplay? GoldDisplay;
    public _CharacterProfile? CharacterProfile;
    public _StatsChar? CanvasStats;
    public _ImageUpload? ImageUpload;
    public _Goal? Goal;
    public _CanvasMessage? CanvasMessage;
    public _CanvasMessage? MessageObject;
    public Transform? SpriteRenderCharacter;
    /// <summary>The picture of the menu's fighter, set to the player's type.</summary>
    public Image? imgCharacter;
    public Text? TextDualSys1;
    public Text? TextDualSys2;
    public Text? TextDualSys3;

    /// <summary>How far the gladiator's wider figure moves right in the menu.</summary>
    public float fGladiatorShift = 1.5f;

    // Main and duel menus.
    public GameObject? CanvasMain;
    public GameObject? CanvasDuels;
    public GameObject? CanvasDuelConfig;
    public Text? txtDuelConfigInfo;
    public Transform? GroupNumber1;
    public Transform? GroupNumber2;
    public Transform? GroupNumber3;
    public Text? txtGroupNumber1;
    public Text? txtGroupNumber2;
    public Text? txtGroupNumber3;
    public Transform? GroupNumberDuelConfig;
    public Text? txtGroupNumberDuelConfig;
    public Transform? trnButtonDuelMainMenu;
    public Transform? trnButtonDuelFoe;
    public Transform? trnButtonDuelNearMe;
    public _QRButton? QRButton;
    public string sQRMessage { get; set; } = "";
    public string sQRSystemLink { get; set; } = "";

    /// <summary>The vertical position of the duel menu's back control when the foe and near-me controls show.</summary>
    public float fDuelMainMenuY = -34.4f;

    /// <summary>The shown scale of the full-screen panels (main menu, duel menu, duel configuration).</summary>
    public Vector2 V2PanelShow = new(0.2f, 0.2f);

    /// <summary>The shown scale of the overlays (sign-in, set-up and language panels).</summary>
    public Vector2 V2OverlayShow = Vector2.One;

    private IPreferences Prefs => Game.Services.Get<IPreferences>();
    private IPushNotifications? _push;
    private bool _pushSubscribed;

    /// <summary>Scene start.</summary>
    protected override void Start()
    {
        State.DuelArenaPlayType = "all";
        State.MenuRecordTaken = false;
        _characterAt = SpriteRenderCharacter?.LocalPosition ?? Vector2.Zero;
        if (GameLogic != null) GameLogic.PlayerRecordTaken += OnPlayerRecordTaken;
        InitScript();
        if (Game.Services.TryGet<IInAppBrowser>(out var browser))
            browser.SetHandlers(new InAppBrowserHandlers(WebPaneJS, WebPaneClosed, WebPaneFinishedLoadingWithError, WebPaneFinishedLoading));
        Show(trnBlackCovert, true);
        Show(trnButtonMerchant, false);
        FirstStartPreferences();
        sGUID = Prefs.GetString(PreferenceKeys.DeviceId);
        State.VReturnScrollRank = new Vector2(0, 1);
        State.VReturnScrollWinner = new Vector2(0, 1);
        OpenPanel(MenuPanel.Main);

        if (Prefs.HasKey(PreferenceKeys.IntroPlayed))
        {
            Show(trnBlackCovert, false);
            if (!State.InitDeviceCheck) DeviceCheck();
            LoaderScreen?.LoaderShow();
            InitLoadWorkCounter();
            ShowHeldRecord();
            DoFormatWork();
            _SoundStuff.BGPlay(Game);
        }
        else
        {
            _SoundStuff.BGStop(Game);
            LoaderScreen?.LoaderShow();
            Game.GoTo(SceneNames.MoviePlayer);
        }
    }

    private void FirstStartPreferences()
    {
        var prefs = Prefs;
        if (!prefs.HasKey(PreferenceKeys.Photo(1)))
            for (var slot = 1; slot <= PreferenceKeys.PhotoCount; slot++) prefs.SetString(PreferenceKeys.Photo(slot), "");
        if (!prefs.HasKey(PreferenceKeys.DeviceId)) prefs.SetString(PreferenceKeys.DeviceId, NewGuid());
        if (!prefs.HasKey(PreferenceKeys.SupportedLanguages)) prefs.SetString(PreferenceKeys.SupportedLanguages, "English");
        if (!prefs.HasKey(PreferenceKeys.LanVersion)) prefs.SetInt(PreferenceKeys.LanVersion, State.AppDefaultLanversion);
    }

    /// <summary>
    /// A new identifier in its 36-character hyphenated form. It is what signs this device in, so it comes from
    /// the system's secure generator, not the game's seedable random source.
    /// </summary>
    private static string NewGuid() => Guid.NewGuid().ToString("D");

    /// <summary>Asks for the camera, then the fine location, each only when not yet granted.</summary>
    public bool DeviceCheck()
    {
        if (Game.Services.TryGet<IPermissions>(out var permissions))
        {
            if (!permissions.IsGranted(DevicePermission.Camera)) permissions.Request(DevicePermission.Camera);
            if (!permissions.IsGranted(DevicePermission.FineLocation)) permissions.Request(DevicePermission.FineLocation);
        }
        State.InitDeviceCheck = true;
        return true;
    }

    protected override void OnDestroy()
    {
        // The notification service outlives the scene: a menu that goes must not be called any more.
        if (_push != null && _pushSubscribed)
        {
            _push.NotificationClicked -= Instance_OnNotificationClicked;
            _push.RegistrationIdReceived -= Instance_OnSendRegistrationId;
            _pushSubscribed = false;
        }
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.SetHandlers(null);
    }
}
