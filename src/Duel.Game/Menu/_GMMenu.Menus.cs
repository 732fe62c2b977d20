namespace Duel.Game.Menu;

// The main menu and the duel menu: each control switches panels or hands over to another screen.
public sealed partial class _GMMenu
{
    public const double SpinnerSeconds = 0.2;

    private void Leave(string stageStatus, string scene, string? dualSelectedType = null)
    {
        LoaderScreen?.LoaderShow();
        if (dualSelectedType != null) State.DualSelectedType = dualSelectedType;
        Game.GoTo(scene, stageStatus);
    }

    public void CharacterLoad() => Leave(StageStatuses.CharacterMain, SceneNames.Character);

    public void ChangeCharacterType() => Leave(StageStatuses.CharacterChange, SceneNames.Character);

    /// <summary>The set-up panel's control: a new player owns no fighter yet, so the character screen opens on the
    /// roster to choose a starter (from there it leads on to the referrer and the name), not on the main panel.</summary>
    public void SetUpFighter() => ChangeCharacterType();

    public void GetGold() => Leave(StageStatuses.PrizeQuest, SceneNames.Character);

    /// <summary>The prizes control: the prize panel opens on its first tab, the prizes to buy.</summary>
    public void PrizeLoad() => Leave(StageStatuses.Prize, SceneNames.Character);

    public void GetMerchant() => Leave(StageStatuses.PrizeMerchant, SceneNames.Character);

    public void DualLeaderboard() => Leave(StageStatuses.Stats, SceneNames.Character);

    public void ButtonDualPractice() => Leave(StageStatuses.PracticeDual, SceneNames.Stage);

    public void ButtonDualPress() => Leave(StageStatuses.BeginBattle, SceneNames.Stage, "public");

    public void DualFriend() => Leave(StageStatuses.PlayerSearch, "stage", "friend");

    public void DualGPS() => Leave(StageStatuses.Gps, "stage", "gps");

    public void MainMenu()
    {
        DoSpinner();
        OpenPanel(MenuPanel.Main);
    }

    public void DuelMenu()
    {
        DoSpinner();
        if (State.PlayerAllowP2P)
        {
            if (trnButtonDuelMainMenu != null) trnButtonDuelMainMenu.LocalPosition = new Vector2(trnButtonDuelMainMenu.LocalPosition.X, fDuelMainMenuY);
        }
        else
        {
            Show(trnButtonDuelFoe, false);
            Show(trnButtonDuelNearMe, false);
        }
        OpenPanel(MenuPanel.Duels);
    }

    public void BackFromDuelConfig() => OpenPanel(MenuPanel.Duels);

    public void LoadQRScan()
    {
        LoaderScreen?.LoaderShow();
        State.lQRPrizePurchaseID = 0;
        if (sQRMessage != "" && sQRSystemLink != "") MessageObject?.MessageShowSystem(sQRMessage, sQRSystemLink);
    }

    public void ShowQRButton() => QRButton?.Show();

    public void LockButtons() => LoaderScreen?.LoaderShow();

    public void DoSpinner() => StartSequence(DoSpinnerNow());

    private IEnumerable<Wait> DoSpinnerNow()
    {
        LoaderScreen?.LoaderShow();
        yield return Wait.Seconds(SpinnerSeconds);
        LoaderScreen?.LoaderHide();
    }

    private bool MessageShowing() => CanvasMessage is { IsShowing: true } || MessageObject is { IsShowing: true };

    // Escape goes back from the duel panels. Enter presses nothing here: only a control the player has focused
    // takes it, so no key starts a duel or spends gold unaimed.
    protected override void Update()
    {
        if (LoaderScreen is { IsLoading: true } || MessageShowing()) return;
        if (!Game.Input.GetKeyDown(Key.Escape)) return;
        if (_panel == MenuPanel.DuelConfig) BackFromDuelConfig();
        else if (_panel == MenuPanel.Duels) MainMenu();
    }
}
