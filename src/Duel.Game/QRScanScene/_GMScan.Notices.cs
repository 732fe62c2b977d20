/*
 * Both sequences are started as the last step of a service request. They raise bInvalidWork, which
 * makes SendQRCode and the reward button ignore input, and lower it again before handing the
 * scanner back.
 */
namespace Duel.Game.QRScanScene;

// The blinking notices after a scan: "invalid code" and the merchant's "validated". Each holds the scanner
// for ten blinks, then re-arms it.
public sealed partial class _GMScan
{
    /// <summary>
    /// Ten blinks of two 0.3-second halves hold the scanner for about six seconds.
    /// </summary>
    public const int NoticeBlinks = 10;
    public const double NoticeHalfBlink = 0.3;

    private IEnumerable<Wait> InvalidNoticeNow()
    {
        bInvalidWork = true;
        for (var blink = 0; blink < NoticeBlinks; blink++)
        {
            SetText(txtResult, "");
            yield return Wait.Seconds(NoticeHalfBlink);
            SetText(txtResult, Localised(Texts.Prize_Find_QR_Invalid_Code));
            yield return Wait.Seconds(NoticeHalfBlink);
        }
        SetText(txtResult, "");
        bInvalidWork = false;
        // The flag is already down here: a code found while it is up would disarm the reader and
        // then be dropped by SendQRCode.
        QRDecode?.Reset();
        ShowRewardButton(false);
        sScannedCode = "";
    }

    private IEnumerable<Wait> ValidatedNoticeNow()
    {
        ShowRewardButton(false);
        bInvalidWork = true;
        for (var blink = 0; blink < NoticeBlinks; blink++)
        {
            SetText(txtMerchant, "");
            BlankCard();
            yield return Wait.Seconds(NoticeHalfBlink);
            SetText(txtMerchant, Localised(Texts.Prize_QR_Merchant_Validated));
            PR?.InitMerchantScan(State.sQRObjectImage, ValidReward());
            yield return Wait.Seconds(NoticeHalfBlink);
        }
        SetText(txtMerchant, "");
        bInvalidWork = false;
        QRDecode?.Reset();
        sScannedCode = "";
        BlankCard();
    }
}
