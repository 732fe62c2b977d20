/*
 * Holds the scene's state and opens one mode each time the scene starts. Start loads the texts,
 * hides the panels and passes the stage status on to OpenMode, which records it in _mode and opens
 * the matching panel. The main panel and the carousel run their own loading sequences, while the
 * other panels share BasicStep. Moving to another mode mostly goes through Reload, so anything the
 * next mode needs must be left in State beforehand. The back controls choose their target from
 * _mode.
 */
namespace Duel.Game.Character;

/// <summary>
/// The "Character" scene's controller: the player's main panel, the roster carousel, upgrades, name and
/// referrer entry, the leaderboard menu and the prize panel, opened by <see cref="GameState.StageStatus"/>.
/// The partial files follow the screen's groupings; gold for adverts is its own file.
/// </summary>
public sealed partial class _GMCharacter : _GMGeneral
{
    // Texts, loaded when the scene starts.
    public string sMessageAlertNoVideo = "";
    public string sMessageYouEarnedGold = "";
    public string sMessageRequestsBlocked = "";
    /// <summary>
    /// Doubles as a marker: UpgradeNow leaves this text or the attack one in
    /// State.MessageAlertImportant, and Start compares against both to decide on the lightning.
    /// </summary>
    public string sMessageHealthGained = "";
    public string sMessageAttackGained = "";
    public string sMessageChangeRefused = "";
    public string sMessageNameNotAccepted = "";
    public string sSelectText = "";
    public string sUnlockText = "";
    public string sUpgradeCostText = "";
    /// <summary>
    /// The player's name, or the prompt to enter one; RefreshName falls back to it while the
    /// filtered input is blank.
    /// </summary>
    public string sCharacterName = "";

    /// <summary>
    /// Set in Start and cleared by MainPanelNow once the effect and sound have been started, so an
    /// upgrade is celebrated once.
    /// </summary>
    public bool bLightingShow;
    public bool bCharacterSelectOK;
    /// <summary>
    /// Both upgrade flags stay false until UpgradeCosts works them out, so BasicStep makes the
    /// upgrade buttons inactive in modes that do not call it.
    /// </summary>
    public bool bUpgradeHealthOK;
    public bool bUpgradeHPOK;
    /// <summary>
    /// -1 means no position chosen yet; CharacterChangeNow replaces any value outside the roster.
    /// </summary>
    public int iCurrentCharacterPos = -1;
    public long lCharacterDefaultAttributeID;
    public long lCharacterCost;
    /// <summary>
    /// Zero marks a fighter a set-up player does not own. CarouselSet fills this, the cost and the
    /// attribute ID from the same roster index, and they must stay in step.
    /// </summary>
    public long lPurchaseID;

    // The seven panels.
    public GameObject? CanvasMain;
    /// <summary>
    /// Each panel field needs its own line in OpenPanel; without one, the panel would not be hidden
    /// when another opens.
    /// </summary>
    public GameObject? CanvasCharacterChange;
    public GameObject? CanvasUpgrade;
    public GameObject? CanvasLeaderboard;
    public GameObject? CanvasName;
    public GameObject? CanvasReferral;
    public GameObject? CanvasPrize;
    public GameObject? CanvasAlbum;

    /// <summary>The album panel's own camera, in album mode.</summary>
    public _MobileCam? AlbumCam;

    /// <summary>The shown scale of the full-screen panels.</summary>
    public Vector2 V2PanelShow = new(0.2f, 0.2f);

    public _GameLogic? GameLogic;
    public _LoaderScreen? LoaderScreen;
    public _GoldDisplay? GoldDisplay;
    public _CanvasMessage? CanvasMessage;
    public _CanvasDualRequest? DuelRequests;
    public _CanvasPrize? CanvasPrizeList;
    public _StatsChar? StatsChar;
    public SpriteRenderer? imgBackground;
    public string sNightBackground = Art.BackgroundNight;

    // The player's card and picture (main, upgrade, name and other basic panels share them).
    public _CharacterProfile? CharacterProfile;
    public Transform? trnCharacterMain;
    public Image? imgCharacterMain;
    public Effect? LightningMain;
    public _ImageUpload? ImageUploadMain;
    public _ImageUpload? ImageUploadName;
    public Image? imgRequestCheck;
    public Transform? trnButtonRejectDuel;
    public float fP2PDrop = 1;
    public float fGladiatorShift = 1.5f;

    // Carousel.
    public _CharacterProfile? CharacterProfileCarousel;
    public Transform? trnCharacterCarousel;
    public Image? imgCharacterCarousel;
    public Effect? LightningSelect;
    public Text? txtSelect;
    public _ButtonConfig? ButtonPrevious;
    public _ButtonConfig? ButtonNext;
    public _ButtonConfig? ButtonSelect;

    // Upgrades.
    public _ButtonConfig? ButtonUpgradeHealth;
    public _ButtonConfig? ButtonUpgradeHP;
    public Text? txtUpgradeHealthCost;
    public Text? txtUpgradeHPCost;

    // Name and referral.
    public TextInput? InputName;
    public Text? txtName;
    public TextInput? InputRefer;
    public Text? txtReferMessage;

    // Prize panel.
    public Transform? trnButtonMerchantScan;

    /// <summary>The prize menu's shortcuts; a merchant, who buys nothing, does not get them.</summary>
    public Transform? trnPrizeMenu;

    /// <summary>The prize menu's tabs by the list status each opens, and the bar that marks the open one.</summary>
    public readonly Dictionary<string, _ButtonConfig> PrizeTabs = [];

    public Transform? trnActivePrizeTab;
    public Text? txtPrizeBack;

    public AudioSource? goAudioInterface;
    public AudioClip? AudioWin;
    public AudioClip? AudioGoldGain;

    /// <summary>
    /// Written by OpenMode and read by the back controls, the prize tab marker and the gold choice
    /// in BasicStep.
    /// </summary>
    private string _mode = "";

    /// <summary>The mode the scene opened in (the <see cref="GameState.StageStatus"/> it started with).</summary>
    public string Mode => _mode;

    protected override void Start()
    {
        InitScript();
        // Hidden at every start; the merchant case in OpenMode shows it again.
        Show(trnButtonMerchantScan, false);
        SetLightning(LightningMain, false);
        SetLightning(LightningSelect, false);

        // Must come before the alert comparison below, because the message fields are empty until
        // then and no upgrade alert would match.
        LoadTexts();
        if (txtReferMessage != null)
            txtReferMessage.Value = Localised(Texts.Refer_Message).Replace("[n]", GameServices.Decimal(State.ReferReward), StringComparison.Ordinal);
        sCharacterName = State.PlayerInitSetup ? State.PlayerName : Localised(Texts.Message_Enter_Character_Name);
        bLightingShow = State.MessageAlertImportant.Length > 0
            && (State.MessageAlertImportant == sMessageAttackGained || State.MessageAlertImportant == sMessageHealthGained);

        // Nothing shows while a mode's sequence waits for the service. With the panel at None,
        // BackFromPanel leads to the menu.
        OpenPanel(CharacterPanel.None);
        // With advert gold pending, the status is handed to ClaimPendingThenOpen instead of being
        // opened directly here.
        if (State.bAdvertGoldPending) StartSequence(ClaimPendingThenOpen(State.StageStatus));
        else OpenMode(State.StageStatus);
    }

    private void LoadTexts()
    {
        sMessageAlertNoVideo = Localised(Texts.Message_Alert_No_Video);
        sMessageYouEarnedGold = Localised(Texts.Message_Alert_Gold_Earn);
        sMessageRequestsBlocked = Localised(Texts.Message_Alert_Requests_Block);
        sMessageHealthGained = Localised(Texts.Message_Alert_Health_Gain);
        sMessageAttackGained = Localised(Texts.Message_Alert_Attack_Gain);
        sMessageChangeRefused = Localised(Texts.Message_Change_Refused);
        sMessageNameNotAccepted = Localised(Texts.Message_Name_Not_Accepted);
        sSelectText = Localised(Texts.Button_Select_Character);
        sUnlockText = Localised(Texts.Button_Unlock_Character);
        sUpgradeCostText = Localised(Texts.Character_Upgrade_Cost);
    }

    /// <summary>Opens the panel that <paramref name="status"/> names and runs its start actions.</summary>
    private void OpenMode(string status)
    {
        // Set before the switch because OpenPrize marks its tab from it and BasicStep reads it.
        _mode = status;
        // Decides only the background: modes that clear it get the night picture. An unknown
        // status opens no panel and leaves the background as it is.
        var prize = true;
        switch (status)
        {
            case StageStatuses.CharacterMain: StartSequence(MainPanelNow()); prize = false; break;
            case StageStatuses.CharacterChange: StartSequence(CharacterChangeNow()); prize = false; break;
            case StageStatuses.UpgradeCharacter:
                OpenPanel(CharacterPanel.Upgrade);
                // Has to run before BasicStep, which sets the two upgrade buttons from the flags
                // worked out here.
                UpgradeCosts();
                StartSequence(BasicStep());
                prize = false;
                break;
            case StageStatuses.Stats:
                OpenPanel(CharacterPanel.Leaderboard);
                StartSequence(BasicStep());
                prize = false;
                break;
            case StageStatuses.PhotoAlbum:
                OpenPanel(CharacterPanel.Album);
                StartSequence(BasicStep());
                prize = false;
                break;
            case StageStatuses.ChangeName:
                OpenPanel(CharacterPanel.Name);
                SetText(txtName, sCharacterName);
                StartSequence(BasicStep());
                prize = false;
                break;
            case StageStatuses.Referral:
                OpenPanel(CharacterPanel.Referral);
                SetText(txtName, sCharacterName);
                StartSequence(BasicStep());
                prize = false;
                break;
            case StageStatuses.Prize: OpenPrize(p => p.GetPrize("claim")); break;
            case StageStatuses.PrizeDuel: OpenPrize(p => p.GetPrize("duel")); break;
            case StageStatuses.PrizeQuest: OpenPrize(p => p.GetPrize("quest")); break;
            case StageStatuses.PrizeWinners: OpenPrize(p => p.GetPrize("winner")); break;
            case StageStatuses.PrizeMyPrize: OpenPrize(p => p.GetMyPrize("myprize")); break;
            case StageStatuses.PrizeMerchant:
                // Anyone but a merchant gets no panel and no list request in this mode.
                if (State.sAdminType != "merchant") { prize = true; break; }
                // The back control reads as a refresh because GetGoldGo reloads this same mode for
                // a merchant.
                SetText(txtPrizeBack, Localised(Texts.Button_Refresh));
                OpenPrize(p => p.GetPrize("prizemerchant"));
                Show(trnButtonMerchantScan, true);
                Show(trnPrizeMenu, false);
                break;
            default:
                break;
        }
        if (!prize && imgBackground != null) imgBackground.Sprite = sNightBackground;
    }

    private void OpenPrize(Action<_CanvasPrize> fetch)
    {
        // Opened before BasicStep starts, because BasicStep checks PrizePanelShown and leaves the
        // loader alone while the prize panel is up.
        OpenPanel(CharacterPanel.Prize);
        MarkPrizeTab(_mode);
        StartSequence(BasicStep());
        if (CanvasPrizeList != null) fetch(CanvasPrizeList);
    }

    private void MarkPrizeTab(string status)
    {
        if (trnActivePrizeTab == null) return;
        // A status without a tab gives null, and the marker is then scaled to zero. Otherwise it
        // takes the tab's x and keeps its own y.
        var open = PrizeTabs.GetValueOrDefault(status);
        trnActivePrizeTab.LocalScale = open == null ? Vector2.Zero : Vector2.One;
        if (open != null) trnActivePrizeTab.LocalPosition = new Vector2(open.Transform.LocalPosition.X, trnActivePrizeTab.LocalPosition.Y);
    }

    /// <summary>The common step of every mode but the main panel and the carousel: the gold, the card and the upgrade buttons.</summary>
    private IEnumerable<Wait> BasicStep()
    {
        if (!PrizePanelShown) LoaderScreen?.LoaderShow();
        yield return Wait.Seconds(1);
        // A set-up player sees the real gold, a new one the starter's default. In name entry with
        // a referrer found, the reward is added: a default of 100 and a reward of 50 show 150.
        // Referral resets ReferPlayerID to 0, so an earlier referrer does not count.
        if (State.PlayerInitSetup) GoldDisplay?.ShowGold();
        else if (State.ReferPlayerID != 0 && State.ReferReward != 0 && _mode == StageStatuses.ChangeName)
            GoldDisplay?.ShowGoldGeneric(GameServices.Decimal(State.PlayerGoldDefault + State.ReferReward));
        else GoldDisplay?.ShowGoldGeneric(GameServices.Decimal(State.PlayerGoldDefault));
        GladiatorShift(trnCharacterMain, State.PlayerType);
        SetMainFigure(State.PlayerType);
        CharacterProfile?.InitCharacter(State.PlayerType, State.PlayerName, State.PlayerHealthDefault, State.PlayerHitPointDefault, true);
        SetActive(ButtonUpgradeHealth, bUpgradeHealthOK);
        SetActive(ButtonUpgradeHP, bUpgradeHPOK);
        if (!PrizePanelShown) LoaderScreen?.LoaderHide();
    }

    private void GladiatorShift(Transform? figure, string type)
    {
        // The shift is added to the current position, so it may run only once per scene start: a
        // second call would move a gladiator 3.0 instead of 1.5. MainPanelNow and BasicStep each
        // call it once, and a mode runs one or the other.
        if (figure != null && type == "gladiator")
            figure.LocalPosition += new Vector2(fGladiatorShift, 0);
    }

    private void SetMainFigure(string type)
    {
        // A new player may have no type yet; the picture then stays as it was.
        if (imgCharacterMain != null && type.Length > 0) imgCharacterMain.Sprite = Art.FighterNormal(type);
    }

    private static void SetActive(_ButtonConfig? button, bool active)
    {
        if (button == null) return;
        if (active) button.MakeActive();
        else button.MakeInactive();
    }

    private static void SetLightning(Effect? effect, bool on)
    {
        if (effect != null) effect.Enabled = on;
    }

    /// <summary>Reloads the scene in another mode.</summary>
    private void Reload(string status)
    {
        Game.GoTo(SceneNames.Character, status);
    }

    private void PlayOnce(AudioClip? clip)
    {
        // A missing audio source or clip means silence, so callers need no check of their own.
        if (goAudioInterface != null && clip != null) goAudioInterface.PlayOneShot(clip);
    }
}
