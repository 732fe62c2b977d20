namespace Duel.Game.QRScanScene;

/// <summary>
/// The scan screen's controller. A merchant ("merchantscan") scans a holder's code, sees which prize it
/// stands for and whether it was handed over, and confirms the hand-over with one button; a player on a QR
/// quest (any other mode) scans the code at the quest's place and the quest duel opens. One request or one
/// notice at a time: codes read meanwhile are ignored.
/// </summary>
public sealed partial class _GMScan : _GMGeneral
{
    public const float SpinnerSeconds = 1;

    /// <summary>A service request or a shown result is in progress; new scans are ignored.</summary>
    public bool bDataWork;

    /// <summary>A blinking notice is running; new scans are ignored.</summary>
    public bool bInvalidWork;

    /// <summary>The last code read, sent again when the merchant confirms.</summary>
    public string sScannedCode = "";

    public _GameLogic? GameLogic;
    public _QRDecode? QRDecode;

    /// <summary>The information card.</summary>
    public _PanelPrize? PR;

    /// <summary>The quest's and the invalid-code notice's text.</summary>
    public Text? txtResult;

    /// <summary>The merchant's text (the validated notice).</summary>
    public Text? txtMerchant;

    public Text? txtStopButton;
    public Transform? ButtonResetReward;
    public Text? txtButtonResetReward;
    public Transform? Spinner;
    public _LoaderScreen? LoaderScreen;
    public _CanvasMessage? CanvasMessage;

    private Sequence? _work;

    private bool Merchant => State.StageStatus == StageStatuses.MerchantScan;

    protected override void Start()
    {
        InitScript();
        if (txtStopButton != null) txtStopButton.Value = Localised(Texts.Prize_Find_QR_Object_StopScan);
        ShowRewardButton(false);
        SetText(txtResult, "");
        SetText(txtMerchant, "");
        if (Merchant)
        {
            State.lQRPrizePurchaseID = 0;
            State.sQRObjectImage = "";
            State.sQRPrizeName = "";
            State.sQRStage = "";
            State.sQRDHour = "0";
            BlankCard();
        }
        else
        {
            PR?.InitPrizeScanQR(State.sQRObjectImage, State.sQRNPCType, State.sQRNPCName, State.sQRNPCHealth, State.sQRNPCAttack);
        }
        StartSequence(SpinnerNow());
        QRDecode?.Play();
    }

    protected override void Update()
    {
        if (LoaderScreen is { IsLoading: true } || CanvasMessage is { IsShowing: true }) return;
        if (Game.Input.GetKeyDown(Key.Escape)) QRDecode?.Stop();
    }

    /// <summary>Called by the scan view with each decoded (or typed) text.</summary>
    public void SendQRCode(string sCode)
    {
        ShowRewardButton(false);
        if (bInvalidWork || bDataWork) return;
        ShowSpinner();
        sScannedCode = sCode;
        _work = StartSequence(Merchant ? MerchantLookUpWork(sCode) : QuestUnlockWork(sCode));
    }

    /// <summary>The merchant's button: hands the prize over, or (already handed over) only resets the scanner.</summary>
    public void ButtonResetRewardPush()
    {
        if (bInvalidWork || !bDataWork || _work is { IsRunning: true }) return;
        if (State.sQRStage == "delivered")
        {
            ResetScan();
            return;
        }
        ShowSpinner();
        ShowRewardButton(false);
        _work = StartSequence(HandOverWork());
    }

    /// <summary>Back to scanning.</summary>
    public void ResetScan()
    {
        bInvalidWork = false;
        bDataWork = false;
        QRDecode?.Reset();
        ShowRewardButton(false);
        BlankCard();
        sScannedCode = "";
    }

    public void ShowSpinner()
    {
        if (Spinner != null) Spinner.SetScale(1);
    }

    public void HideSpinner()
    {
        if (Spinner != null) Spinner.LocalScale = Vector2.Zero;
    }

    private IEnumerable<Wait> SpinnerNow()
    {
        ShowSpinner();
        yield return Wait.Seconds(SpinnerSeconds);
        if (!bDataWork) HideSpinner();
    }

    private IEnumerable<Wait> MerchantLookUpWork(string code)
    {
        bDataWork = true;
        GameLogic!.PrizePurchaseQRGet(code);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (!State.GetPlayerComplete)
        {
            QRDecode?.GoToScene(SceneNames.NetworkError);
            yield break;
        }
        string message, button;
        if (State.lQRPrizePurchaseID > 0 && State.sQRStage != "delivered")
        {
            message = ValidReward();
            button = Texts.Prize_Button_RewardTxt;
        }
        else if (State.lQRPrizePurchaseID > 0)
        {
            var key = State.sQRDHour == "0" ? Texts.Prize_Marchant_RewardClaimed_Recently
                : State.sQRDHour == "1" ? Texts.Prize_Marchant_RewardClaimed_One : Texts.Prize_Marchant_RewardClaimed;
            message = Localised(key).Replace("[p]", State.sQRPrizeName, StringComparison.Ordinal)
                .Replace("[h]", State.sQRDHour, StringComparison.Ordinal);
            button = Texts.Prize_Button_ResetTxt;
        }
        else
        {
            bDataWork = false;
            BlankCard();
            HideSpinner();
            _work = StartSequence(InvalidNoticeNow());
            yield break;
        }
        PR?.InitMerchantScan(State.sQRObjectImage, message);
        HideSpinner();
        SetText(txtButtonResetReward, Localised(button));
        ShowRewardButton(true);
    }

    private IEnumerable<Wait> HandOverWork()
    {
        bDataWork = true;
        GameLogic!.PrizePurchaseQRUpdate(sScannedCode);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (!State.GetPlayerComplete)
        {
            QRDecode?.GoToScene(SceneNames.NetworkError);
            yield break;
        }
        bDataWork = false;
        HideSpinner();
        if (State.bQRUpdateRefused)
        {
            // The code ran out or is not this merchant's: nothing was handed over.
            BlankCard();
            _work = StartSequence(InvalidNoticeNow());
            yield break;
        }
        _work = StartSequence(ValidatedNoticeNow());
    }

    private IEnumerable<Wait> QuestUnlockWork(string code)
    {
        bDataWork = true;
        GameLogic!.PrizePurchaseQuestBattle(State.lQRPrizePurchaseID, code);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (!State.GetPlayerComplete)
        {
            QRDecode?.GoToScene(SceneNames.NetworkError);
            yield break;
        }
        bDataWork = false;
        if (State.PrizePurchaseSuccess && State.bPrizeBattleNamed)
        {
            QRDecode?.GoToScene(SceneNames.Battle);
            yield break;
        }
        if (State.PrizePurchaseSuccess)
        {
            // Accepted, yet no duel was named: there is no battle to open.
            State.MessageAlertImportant = Localised(Texts.Prize_QR_Quest_NoDuel);
            QRDecode?.Stop();
            yield break;
        }
        if (State.PrizePurchaseErrorCode == "scanerror")
        {
            HideSpinner();
            _work = StartSequence(InvalidNoticeNow());
            yield break;
        }
        State.MessageAlertImportant = Localised(Texts.Prize_Error_Message_Unlock)
            .Replace("[n]", State.PrizePurchaseErrorCode, StringComparison.Ordinal);
        QRDecode?.Stop();
    }

    private string ValidReward() =>
        Localised(Texts.Prize_Merchant_ValidReward).Replace("[p]", State.sQRPrizeName, StringComparison.Ordinal);

    private void BlankCard() => PR?.InitMerchantScan("", "");

    private void ShowRewardButton(bool show)
    {
        if (ButtonResetReward == null) return;
        if (show) ButtonResetReward.SetScale(1);
        else ButtonResetReward.LocalScale = Vector2.Zero;
    }
}
