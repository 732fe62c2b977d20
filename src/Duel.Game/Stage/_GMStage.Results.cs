namespace Duel.Game.Stage;

// The result screens: prize-duel damages, closing the battle (through the captcha page when the service asks
// for one), and the result panel's duel-again and back controls.
public sealed partial class _GMStage
{
    /// <summary>
    /// Takes a lost prize duel's damages from the fighter's health and attack and returns the lines that say
    /// so. A damage never leaves a level below 1 and is never negative.
    /// </summary>
    public string DoPrizeDamages()
    {
        var health = Damage(State.BattlePrizeHealthDamage, State.PlayerHealthDefault);
        var attack = Damage(State.BattlePrizeAttackDamage, State.PlayerHitPointDefault);
        var text = "";
        if (health > 0) text = sMessagePrizeHealthD.Replace("[n]", "-" + GameServices.Decimal(health), StringComparison.Ordinal);
        if (attack > 0)
        {
            if (text != "") text += "\n\n";
            text += sMessagePrizeAttackD.Replace("[n]", "-" + GameServices.Decimal(attack), StringComparison.Ordinal);
        }
        State.PlayerHealthDefault -= health;
        State.PlayerHitPointDefault -= attack;
        return text;
    }

    /// <summary>The damage the service named, as far as the level allows: 0 to level - 1.</summary>
    private static int Damage(string value, int level)
    {
        // A value that is no 16-bit number takes nothing.
        if (!short.TryParse(value.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var damage))
            return 0;
        return Math.Clamp((int)damage, 0, Math.Max(0, level - 1));
    }

    private IEnumerable<Wait> ClearBattleNow()
    {
        if (State.PlayerCaptcha)
        {
            ShowCaptcha();
            yield break;
        }
        GoldDisplay?.HideGold();
        LoaderScreen?.LoaderShow();
        GameLogic?.ClearBattle();
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (GaveUp(State.GetBattleDataComplete)) yield break;
        // The prize battle is settled: the next visit is no prize battle any more.
        State.BattlePrizeGameTypePrev = "";
        LoaderScreen?.LoaderHide();
        if (sCanvasType == "beginbattle")
        {
            ShowBasicPlayerProfile();
            OpenPanel(StagePanel.UI);
        }
        else if (sCanvasType == "result")
        {
            ShowBasicPlayerProfile();
            OpenPanel(StagePanel.Result);
            ButtonResultMainMenu?.MakeActive();
            ResultButtons();
        }
    }

    private void ResultButtons()
    {
        var status = State.StageStatus;
        var again = ButtonResultDualAgain;
        if (bPrizeBattle && status is StageStatuses.Victory or StageStatuses.Defeated)
        {
            Inactive(again);
            if (status == StageStatuses.Victory) SetText(txtBackResult, sClaimPrize);
            return;
        }
        var gold = State.PlayerGold >= State.GoldRisk;
        if (status is not (StageStatuses.RequestCancel or StageStatuses.RequestReject)
            && ((State.PlayerCurrentBattleIsSys && gold) || (gold && State.OppGold >= State.GoldRisk)))
        {
            if (again != null)
            {
                again.Disable = false;
                again.MakeActive();
            }
            return;
        }
        Inactive(again);
    }

    private static void Inactive(_ButtonConfig? button)
    {
        if (button == null) return;
        button.MakeInactive();
        button.Disable = true;
    }

    public void ShowCaptcha()
    {
        LoaderScreen?.LoaderShow();
        // Every part taken from outside is escaped, the battle's identifier too.
        var url = State.ServerHost + "extras/captcha.aspx?l=" + Uri.EscapeDataString(Prefs.GetString(PreferenceKeys.Language))
            + "&t=android&b=" + Uri.EscapeDataString(State.PlayerCurrentBattleGUID) + "&pid=" + GameServices.Decimal(State.PlayerID);
        _captchaOpen = true;
        if (Game.Services.TryGet<IInAppBrowser>(out var browser))
            browser.Open(url, BrowserOptions.WithoutBar);
        else WebPaneStateCloseWork();
    }

    private IPreferences Prefs => Game.Services.Get<IPreferences>();

    // Only the captcha page this screen opened is listened to.
    private bool _captchaOpen;

    /// <summary>A message from the page's script: "close", or "openurl^" and a web address.</summary>
    public void WebPaneJS(string sJS)
    {
        if (_captchaOpen && Game.AnswerPageMessage(sJS)) WebPaneStateCloseWork();
    }

    public void WebPaneClosed() => WebPaneStateCloseWork();

    public void WebPaneFinishedLoadingWithError(string sURL, string sError)
    {
        if (!_captchaOpen) return;
        Game.Services.Get<ILog>().Warning("The captcha page did not load: " + sError);
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.Close();
        WebPaneStateCloseWork();
    }

    public void WebPaneFinishedLoading(string sURL) { }

    /// <summary>The captcha page is gone: the battle is closed now.</summary>
    public void WebPaneStateCloseWork()
    {
        if (!_captchaOpen) return;
        _captchaOpen = false;
        State.PlayerCaptcha = false;
        StartSequence(ClearBattleNow());
    }

    public void DualAgainButton()
    {
        if (ButtonResultDualAgain is { Disable: true }) return;
        LoaderScreen?.LoaderShow();
        if (!State.PlayerInitSetup)
        {
            Game.GoTo(SceneNames.Stage, StageStatuses.PracticeDual);
            return;
        }
        if (State.PrevOGGameType == "sys") StartSequence(AddBattleSysNow(State.PrevOGOppenentLevel));
        else EnterBattleVsReal(State.CurrentBattleLevel);
    }

    public void BackToDualMenuButton() => BackToDualFromRequest();

    public void BackToDualFromRequest()
    {
        if (ButtonResultMainMenu is { Disable: true }) return;
        LoaderScreen?.LoaderShow();
        if (bPrizeBattle || !State.PlayerInitSetup)
        {
            Game.GoTo(SceneNames.Menu);
            return;
        }
        var status = State.StageStatus;
        switch (State.DualSelectedType)
        {
            case "friend":
                Game.GoTo(SceneNames.Stage, StageStatuses.PlayerSearch);
                break;
            case "gps":
                if (status == StageStatuses.Gps) Game.GoTo(SceneNames.Menu);
                else
                {
                    Game.GoTo(SceneNames.Stage, StageStatuses.Gps);
                }
                break;
            case "rank":
                if (status == StageStatuses.Rank)
                {
                    Game.GoTo(SceneNames.Character, StageStatuses.Stats);
                }
                else
                {
                    Game.GoTo(SceneNames.Stage, StageStatuses.Rank);
                }
                break;
            case "public":
                Game.GoTo(SceneNames.Menu, StageStatuses.BeginBattle);
                break;
            case "prizewinnersview":
                Game.GoTo(SceneNames.Character, StageStatuses.PrizeWinners);
                break;
            default:
                Game.GoTo(SceneNames.Menu);
                break;
        }
    }
}
