/*
 * Takes a scanned code through its exchange with the service. For a merchant, MerchantLookUpNow
 * shows the prize and a button, and ButtonResetRewardPush either resets the scan or starts
 * HandOverNow; for a quest, QuestUnlockNow sends the code. Each exchange sets bDataWork, waits for
 * State.GetPlayerComplete and stops if GaveUp says so. sScannedCode carries the code from the scan
 * to the hand-over, and the closing notices empty it.
 */
using Duel.Engine;
using Duel.Game.Scenes;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Prizes;

// The merchant's look-up and hand-over, the quest unlock, and the two blinking notices.
public sealed partial class _GMScan
{
    private IEnumerable<Wait> MerchantLookUpNow(string code)
    {
        bDataWork = true;
        GameLogic?.PrizePurchaseQRGet(code);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp()) yield break;

        string message;
        string button;
        // A purchase ID above 0 means the code is known; the stage then decides whether the prize
        // can still be handed over.
        if (State.lQRPrizePurchaseID > 0 && State.sQRStage != "delivered")
        {
            message = Txt(Texts.Prize_Merchant_ValidReward).Replace("[p]", State.sQRPrizeName, StringComparison.Ordinal);
            button = Txt(Texts.Prize_Button_RewardTxt);
        }
        else if (State.lQRPrizePurchaseID > 0)
        {
            // An hour count of "0" picks the "recently" text. Any other count, such as "5",
            // replaces [h] in the general one.
            var key = State.sQRDHour == "0" ? Texts.Prize_Marchant_RewardClaimed_Recently : Texts.Prize_Marchant_RewardClaimed;
            message = Txt(key).Replace("[p]", State.sQRPrizeName, StringComparison.Ordinal).Replace("[h]", State.sQRDHour, StringComparison.Ordinal);
            button = Txt(Texts.Prize_Button_ResetTxt);
        }
        else
        {
            // Cleared on this path only: no button is offered for an unknown code, so nothing
            // later would end the work.
            bDataWork = false;
            PR?.InitMerchantScan("", "");
            HideSpinner();
            StartSequence(InvalidNoticeNow());
            yield break;
        }
        PR?.InitMerchantScan(State.sQRObjectImage, message);
        HideSpinner();
        Show(trnButtonRewardReset, true);
        SetText(txtButtonRewardReset, button);
        // bDataWork stays set: further codes wait for the button.
    }

    /// <summary>The merchant's button: hand the prize over, or (for one already handed over) scan again.</summary>
    public void ButtonResetRewardPush()
    {
        // A prize already delivered sends nothing to the service; the press just clears the way
        // for the next code.
        if (State.sQRStage == "delivered")
        {
            ResetScan();
            return;
        }
        // Ignored while a notice blinks or when no code is held, so a hand-over has a code to
        // send.
        if (bInvalidWork || sScannedCode.Length == 0) return;
        ShowSpinner();
        StartSequence(HandOverNow());
    }

    private IEnumerable<Wait> HandOverNow()
    {
        bDataWork = true;
        GameLogic?.PrizePurchaseQRUpdate(sScannedCode);
        // The exchange completes only on the service's "0" (handed over); anything else it asks again.
        yield return ServiceWait.For(() => State.GetPlayerComplete || GameLogic?.QRUpdateRefused == true);
        // Tested before GaveUp because a refusal ends the wait without GetPlayerComplete being
        // set.
        if (GameLogic?.QRUpdateRefused == true)
        {
            // Refused (the code ran out, or another merchant's): stop asking and say the code is no good.
            GameLogic.StopQRUpdate();
            bDataWork = false;
            HideSpinner();
            PR?.InitMerchantScan("", "");
            StartSequence(InvalidNoticeNow());
            yield break;
        }
        if (GaveUp()) yield break;
        bDataWork = false;
        HideSpinner();
        StartSequence(ValidatedNoticeNow());
    }

    /// <summary>
    /// Needs State.lQRPrizePurchaseID to name the quest purchase already; the scanned code is sent
    /// along with it.
    /// </summary>
    private IEnumerable<Wait> QuestUnlockNow(string code)
    {
        bDataWork = true;
        GameLogic?.PrizePurchaseQuestBattle(State.lQRPrizePurchaseID, code);
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp()) yield break;
        bDataWork = false;

        if (State.PrizePurchaseSuccess && State.PlayerCurrentBattleID != 0)
        {
            // GoToScene stops the camera before it loads the battle.
            QRDecode?.GoToScene(SceneNames.Battle);
        }
        else if (State.PrizePurchaseErrorCode == "scanerror")
        {
            // A bad scan keeps the player here to try again; other failures leave the scan screen.
            HideSpinner();
            StartSequence(InvalidNoticeNow());
        }
        else
        {
            // A success without a duel to enter is no unlock the player can play: the menu says what the service said.
            var code2 = State.PrizePurchaseSuccess ? "" : State.PrizePurchaseErrorCode;
            // Set before Stop, which loads the next scene. After a success the code is empty and
            // no message is set.
            if (code2.Length > 0) State.MessageAlertImportant = Txt(Texts.Prize_Error_Message_Unlock).Replace("[n]", code2, StringComparison.Ordinal);
            QRDecode?.Stop();
        }
    }

    private IEnumerable<Wait> InvalidNoticeNow()
    {
        bInvalidWork = true;
        for (var i = 0; i < Blinks; i++)
        {
            SetText(txtResult, "");
            yield return Wait.Seconds(BlinkSeconds);
            SetText(txtResult, Txt(Texts.Prize_Find_QR_Invalid_Code));
            yield return Wait.Seconds(BlinkSeconds);
        }
        SetText(txtResult, "");
        // The flag drops before the reader is armed, so the next code does not arrive with the
        // notice still marked as running.
        bInvalidWork = false;
        QRDecode?.Reset();
        Show(trnButtonRewardReset, false);
        sScannedCode = "";
    }

    private IEnumerable<Wait> ValidatedNoticeNow()
    {
        // The button goes first, so it cannot be pressed for a prize just handed over.
        Show(trnButtonRewardReset, false);
        bInvalidWork = true;
        var valid = Txt(Texts.Prize_Merchant_ValidReward).Replace("[p]", State.sQRPrizeName, StringComparison.Ordinal);
        for (var i = 0; i < Blinks; i++)
        {
            SetText(txtMerchant, "");
            PR?.InitMerchantScan("", "");
            yield return Wait.Seconds(BlinkSeconds);
            SetText(txtMerchant, Txt(Texts.Prize_QR_Merchant_Validated));
            PR?.InitMerchantScan(State.sQRObjectImage, valid);
            yield return Wait.Seconds(BlinkSeconds);
        }
        SetText(txtMerchant, "");
        bInvalidWork = false;
        QRDecode?.Reset();
        sScannedCode = "";
        // The last blink leaves the prize on the card, so it is blanked for the next scan.
        PR?.InitMerchantScan("", "");
    }
}
