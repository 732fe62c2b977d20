using System.Numerics;
using Duel.Engine;
using Duel.Game.Scenes;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Prizes;

/// <summary>
/// The "QRScanScene" scene's controller. A merchant scans a prize holder's code, sees which prize it is and
/// whether it was handed over, and confirms the hand-over; a player on a QR quest scans the quest's code to
/// start the quest duel. One request or notice runs at a time.
/// </summary>
public sealed partial class _GMScan : _GMGeneral
{
    public const double SpinnerStartSeconds = 1;
    public const double BlinkSeconds = 0.3;
    public const int Blinks = 10;

    public bool bDataWork;
    public bool bInvalidWork;
    public string sScannedCode = "";

    public _PanelPrize? PR;
    public QRScanView? QRDecode;
    public _GameLogic? GameLogic;
    public Transform? trnSpinner;
    public Text? txtResult;
    public Text? txtMerchant;
    public Text? txtStop;
    public Transform? trnButtonRewardReset;
    public Text? txtButtonRewardReset;

    private readonly Dictionary<string, string> _texts = [];

    private string Txt(string key) => _texts.TryGetValue(key, out var t) ? t : Localised(key);

    protected override void Start()
    {
        InitScript();
        foreach (var key in new[]
        {
            Texts.Prize_Find_QR_Object_StopScan, Texts.Prize_Find_QR_Invalid_Code, Texts.Prize_Merchant_ValidReward,
            Texts.Prize_Marchant_RewardClaimed, Texts.Prize_Marchant_RewardClaimed_Recently, Texts.Prize_Button_RewardTxt,
            Texts.Prize_Button_ResetTxt, Texts.Prize_QR_Merchant_Validated, Texts.Prize_Error_Message_Unlock,
        })
            _texts[key] = Localised(key);
        SetText(txtStop, Txt(Texts.Prize_Find_QR_Object_StopScan));
        Show(trnButtonRewardReset, false);

        if (State.StageStatus == StageStatuses.MerchantScan)
        {
            State.lQRPrizePurchaseID = 0;
            State.sQRObjectImage = "";
            State.sQRPrizeName = "";
            State.sQRStage = "";
            State.sQRDHour = "0";
            PR?.InitMerchantScan("", "");
        }
        else
        {
            PR?.InitPrizeScanQR(State.sQRObjectImage, State.sQRNPCType, State.sQRNPCName, State.sQRNPCHealth, State.sQRNPCAttack);
        }
        StartSequence(StartSpinner());
        QRDecode?.Play();
    }

    private IEnumerable<Wait> StartSpinner()
    {
        ShowSpinner();
        yield return Wait.Seconds(SpinnerStartSeconds);
        HideSpinner();
    }

    /// <summary>A code the scan view read.</summary>
    public void SendQRCode(string sCode)
    {
        Show(trnButtonRewardReset, false);
        if (bInvalidWork || bDataWork) return;
        ShowSpinner();
        sScannedCode = sCode;
        StartSequence(State.StageStatus == StageStatuses.MerchantScan ? MerchantLookUpNow(sCode) : QuestUnlockNow(sCode));
    }

    public void ShowSpinner() => Show(trnSpinner, true);

    public void HideSpinner() => Show(trnSpinner, false);

    /// <summary>Scanning again: nothing in progress, the card blank, the reader re-armed.</summary>
    public void ResetScan()
    {
        bInvalidWork = false;
        bDataWork = false;
        QRDecode?.Reset();
        Show(trnButtonRewardReset, false);
        PR?.InitMerchantScan("", "");
        sScannedCode = "";
    }

    /// <summary>The service wait of this screen: a request that never completes leaves through the scan view.</summary>
    private bool GaveUp()
    {
        if (State.GetPlayerComplete) return false;
        if (QRDecode != null) QRDecode.GoToScene(SceneNames.NetworkError);
        else Game.LoadScene(SceneNames.NetworkError);
        return true;
    }

    /// <summary>Escape is the stop control.</summary>
    protected override void Update()
    {
        if (Game.Input.GetKeyDown(Key.Escape)) QRDecode?.Stop();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(Transform? t, bool shown)
    {
        if (t != null) t.LocalScale = shown ? Vector2.One : Vector2.Zero;
    }
}
