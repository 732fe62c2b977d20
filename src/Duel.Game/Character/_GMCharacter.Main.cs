namespace Duel.Game.Character;

// The main panel, the request switch, the lightning effect and the back controls.
public sealed partial class _GMCharacter
{
    public const double LightningSeconds = 1.5;

    private IEnumerable<Wait> MainPanelNow()
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.GetPlayerData();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;

        OpenPanel(CharacterPanel.Main);
        GoldDisplay?.ShowGold();
        StatsChar?.SetStat(false, GameServices.Decimal(State.PlayerRank), GameServices.Decimal(State.PlayerGold),
            GameServices.Decimal(State.PlayerBattleTotal), GameServices.Decimal(State.PlayerBattleWinTotal),
            GameServices.Decimal(State.PlayerBattleLossTotal), GameServices.Decimal(State.PlayerRockPercent) + "%",
            GameServices.Decimal(State.PlayerPaperPercent) + "%", GameServices.Decimal(State.PlayerScissorsPercent) + "%", State.PlayerName);
        GladiatorShift(trnCharacterMain, State.PlayerType);
        SetMainFigure(State.PlayerType);
        CharacterProfile?.InitCharacter(State.PlayerType, State.PlayerName, State.PlayerHealthDefault, State.PlayerHitPointDefault, false);
        ImageUploadMain?.ShowImage();
        // The session identifier is the service's own; it is not put on the screen for anyone to read off.

        if (State.PlayerCurrentBattleID != 0)
        {
            // A duel is under way: it comes first.
            Game.GoTo(SceneNames.Battle);
            yield break;
        }
        if (imgRequestCheck != null) imgRequestCheck.Sprite = State.PlayerAllowDualRequest ? Art.CheckboxOn : Art.CheckboxOff;
        LoaderScreen?.LoaderHide();
        if (bLightingShow)
        {
            StartSequence(LightningNow("main"));
            PlayOnce(AudioWin);
            bLightingShow = false;
        }
        if (State.PlayerAllowP2P)
        {
            if (CanvasMain != null) CanvasMain.Transform.LocalPosition += new Vector2(0, -fP2PDrop);
        }
        else
        {
            Show(trnButtonRejectDuel, false);
        }
    }

    /// <summary>The request switch: the service flips it; the reloaded main panel shows the new state.</summary>
    public void AllowDualRequestToggle()
    {
        if (LoaderScreen is { IsLoading: true }) return;
        StartSequence(AllowDualRequestToggleNow());
    }

    private IEnumerable<Wait> AllowDualRequestToggleNow()
    {
        LoaderScreen?.LoaderShow();
        GameLogic?.PlayerToggleAllowRequest();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;
        // The endpoint leaves the value as it was: allowed before means blocked now.
        if (State.PlayerAllowDualRequest) State.MessageAlertImportant = sMessageRequestsBlocked;
        Reload(StageStatuses.CharacterMain);
    }

    /// <summary>Lightning on the carousel's fighter ("select") or the main fighter ("main").</summary>
    private IEnumerable<Wait> LightningNow(string kind)
    {
        var effect = kind == "select" ? LightningSelect : LightningMain;
        SetLightning(effect, true);
        yield return Wait.Seconds(LightningSeconds);
        if (kind == "main") SetLightning(effect, false);
    }

    // Navigation from the panels.

    public void CharacterMain() => Go(StageStatuses.CharacterMain);

    public void CharacterChange()
    {
        iCurrentCharacterPos = -1;
        Go(StageStatuses.CharacterChange);
    }

    public void UpgradeCharacter() => Go(StageStatuses.UpgradeCharacter);

    public void ChangeName()
    {
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Character, StageStatuses.ChangeName);
    }

    public void Referral()
    {
        LoaderScreen?.LoaderShow();
        State.ReferPlayerID = 0;
        Game.GoTo(SceneNames.Character, StageStatuses.Referral);
    }

    public void GetStats() => Go(StageStatuses.Stats);

    /// <summary>The main panel's way to the photo album.</summary>
    public void PhotoAlbum() => Go(StageStatuses.PhotoAlbum);

    /// <summary>The album's camera: open until closed, every snapshot uploaded and kept in a free slot.</summary>
    public void PhotoStoreWork() => AlbumCam?.LoadCamera();

    public void MerchantScan()
    {
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.QRScanScene, StageStatuses.MerchantScan);
    }

    private void Go(string status)
    {
        LoaderScreen?.LoaderShow();
        Reload(status);
    }

    /// <summary>The prize panel's back control.</summary>
    public void GetGoldGo()
    {
        LoaderScreen?.LoaderShow();
        switch (_mode)
        {
            case StageStatuses.PrizeWinners: Reload(StageStatuses.Stats); break;
            case StageStatuses.PrizeMyPrize: Reload(StageStatuses.CharacterMain); break;
            case StageStatuses.PrizeMerchant: Reload(StageStatuses.PrizeMerchant); break;
            default: Game.GoTo(SceneNames.Menu); break;
        }
    }

    /// <summary>The back control of every other panel.</summary>
    public void BackNow()
    {
        LoaderScreen?.LoaderShow();
        switch (_mode)
        {
            case StageStatuses.CharacterMain: Game.GoTo(SceneNames.Menu); break;
            case StageStatuses.CharacterChange:
                if (State.PlayerInitSetup) Reload(StageStatuses.CharacterMain);
                else Game.GoTo(SceneNames.Menu);
                break;
            case StageStatuses.UpgradeCharacter or StageStatuses.PhotoAlbum: Reload(StageStatuses.CharacterMain); break;
            case StageStatuses.ChangeName:
                if (State.PlayerInitSetup) Reload(StageStatuses.CharacterMain);
                else Reload(StageStatuses.CharacterChange);
                break;
            case StageStatuses.Referral: ChangeName(); break;
            default: Game.GoTo(SceneNames.Menu); break;
        }
    }

    /// <summary>Escape is the shown panel's back control; Enter is left to the focused control.</summary>
    protected override void Update()
    {
        RefreshName();
        if (LoaderScreen is { IsLoading: true } || CanvasMessage is { IsShowing: true } || DuelRequests is { RequestAlertShow: true }) return;
        if (Game.Input.GetKeyDown(Key.Escape)) BackFromPanel();
    }
}
