using System.Globalization;

namespace Duel.Game.Menu;

// After sign-in: the player record, the language choice, the player set-up and filling the menu.
public sealed partial class _GMMenu
{
    public void MainRun()
    {
        CloseOverlay(MenuPanel.Social);
        if (Prefs.HasKey(PreferenceKeys.NotifyDualRequestBattleID) && State.NotifyDualRequestBattleID == 0)
        {
            // Only a battle number can be acted on; anything else stored is dropped.
            if (TryBattleNumber(Prefs.GetString(PreferenceKeys.NotifyDualRequestBattleID), out var battle))
                State.NotifyDualRequestBattleID = battle;
            Prefs.DeleteKey(PreferenceKeys.NotifyDualRequestBattleID);
        }
        if (State.NotifyDualRequestBattleID != 0 && State.PlayerInitSetup) SetupPlayer();
        else if (Prefs.HasKey(PreferenceKeys.Language))
        {
            Game.Services.Get<ILocalisation>().SetLanguage(Prefs.GetString(PreferenceKeys.Language));
            GetPlayerData();
        }
        else LaunchLangaugeNow();
    }

    /// <summary>A positive whole battle number, or false.</summary>
    public static bool TryBattleNumber(string? text, out long battle) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out battle) && battle > 0;

    /// <summary>
    /// The menu's own change-language control. The intro and the terms a player has seen stay seen: another
    /// language changes the texts, not what the player has been through.
    /// </summary>
    public void LaunchLanguage() => LaunchLangaugeNow();

    public void LaunchLangaugeNow() => StartSequence(LaunchLangaugeWork());

    private IEnumerable<Wait> LaunchLangaugeWork()
    {
        ImageUpload?.HideImage();
        CharacterProfile?.InitCharacter("", "", 0, 0, true);
        GoldDisplay?.HideGold();
        CloseOverlay(MenuPanel.Setup);
        LoaderScreen?.LoaderShow();
        GameLogic?.GetSupportedLangauges();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        if (GaveUp(State.GetPlayerComplete)) yield break;
        LoaderScreen?.LoaderHide();
        canvaslanguage?.SetChildLanButtons(Prefs.GetString(PreferenceKeys.SupportedLanguages));
        OpenPanel(MenuPanel.Language);
        DoFormatWork();
    }

    public void GetPlayerData() => StartSequence(GetPlayerDataNow());

    private IEnumerable<Wait> GetPlayerDataNow()
    {
        if (!_heldRecordShown) LoaderScreen?.LoaderShow();
        if (!Prefs.HasKey(PreferenceKeys.TermView)) ShowTerms();
        foreach (var step in CloseCancelledWait()) yield return step;

        GameLogic?.GetPlayerData();
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        State.MenuRecordTaken = true;
        if (!State.GetPlayerComplete) Game.GoTo(SceneNames.NetworkError);
        else if (State.PlayerCurrentBattleID != 0) Game.GoTo(SceneNames.Battle);
        else
        {
            if (State.PlayerInitSetup) SetupPlayer();
            else if (Prefs.HasKey(PreferenceKeys.Language)) OpenPanel(MenuPanel.Setup);
            else LaunchLangaugeNow();
            yield return Wait.Seconds(0.5);
            // A menu already usable on the held record keeps the overlay as its player's presses left it.
            if (State.NotifyDualRequestBattleID == 0 && !_heldRecordShown) LoaderScreen?.LoaderHide();
            DoFormatWork();
        }
        PermissionCheck();
    }

    /// <summary>
    /// A player who gave up waiting for a human opponent comes back here with the battle still open; it is
    /// closed first, so the record does not send the player straight back into it.
    /// </summary>
    private IEnumerable<Wait> CloseCancelledWait()
    {
        if (State.StageStatus != StageStatuses.RequestCancel) yield break;
        State.StageStatus = StageStatuses.BeginBattle;
        if (State.PlayerCurrentBattleID <= 0 || GameLogic == null) yield break;
        GameLogic.ClearBattle();
        yield return ServiceWait.For(() => State.GetBattleDataComplete);
        if (!State.GetBattleDataComplete) State.PlayerCurrentBattleID = 0;
    }

    /// <summary>Without the camera or the location the game cannot be played: the error screen says which.</summary>
    private void PermissionCheck()
    {
        if (!Game.Services.TryGet<IPermissions>(out var permissions)) return;
        string? reason = !permissions.IsGranted(DevicePermission.Camera) ? "socialdevice"
            : !permissions.IsGranted(DevicePermission.FineLocation) ? "gpserror" : null;
        if (reason == null) return;
        State.NetworkErrorType = reason;
        State.InitDeviceCheck = false;
        Game.GoTo(SceneNames.NetworkError);
    }

    public void SetupPlayer()
    {
        if (State.ShowLocalAd)
        {
            State.ShowLocalAd = false;
            ShowLocalAd();
        }
        else SetupPlayerStage2();
    }

    /// <summary>The service's local advert page; the menu is filled when it closes.</summary>
    public void ShowLocalAd()
    {
        BrowserState = "localad";
        var url = State.ServerHost + "extras/localad.aspx?id=" + GameServices.Decimal(State.PlayerID)
            + "&l=" + Uri.EscapeDataString(Prefs.GetString(PreferenceKeys.Language))
            + "&g=" + Uri.EscapeDataString(State.PlayerGlobalID)
            + "&gg=" + Uri.EscapeDataString(State.GUIDSession);
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.Open(url, BrowserOptions.WithBackBar);
        else WebPaneStateCloseWork();
    }

    /// <summary>Fills the main menu with the player's record.</summary>
    public void SetupPlayerStage2()
    {
        var s = State;
        if (s.PlayerSystemMessage != "") CanvasMessage?.MessageShowSystem(s.PlayerSystemMessage, s.PlayerSystemMessageLink);
        ShowRecord();
        SubscribeNotifications();
        Goal?.DoGoal();
        ShowArenaCaptions();
    }

    /// <summary>The player's gold, statistics, fighter, card and photo, as the record in the game state has them.</summary>
    private void ShowRecord()
    {
        var s = State;
        GoldDisplay?.ShowGold();
        CanvasStats?.SetStat(false, GameServices.Decimal(s.PlayerRank), GameServices.Decimal(s.PlayerGold),
            GameServices.Decimal(s.PlayerBattleTotal), GameServices.Decimal(s.PlayerBattleWinTotal), GameServices.Decimal(s.PlayerBattleLossTotal),
            GameServices.Decimal(s.PlayerRockPercent) + "%", GameServices.Decimal(s.PlayerPaperPercent) + "%", GameServices.Decimal(s.PlayerScissorsPercent) + "%", s.PlayerName);
        if (imgCharacter != null)
        {
            imgCharacter.Sprite = Art.FighterNormal(Art.IsFighterType(s.PlayerType) ? s.PlayerType : FighterCardPictures.FallbackType);
            imgCharacter.Transform.LocalScale = Vector2.One;
        }
        if (SpriteRenderCharacter != null)
            SpriteRenderCharacter.LocalPosition = _characterAt + new Vector2(s.PlayerType == "gladiator" ? fGladiatorShift : 0, 0);
        CharacterProfile?.InitCharacter(s.PlayerType, s.PlayerName, s.PlayerHealthDefault, s.PlayerHitPointDefault, false);
        ImageUpload?.ShowImage();
    }

    /// <summary>The three arena captions with their gold, and the merchant's control.</summary>
    private void ShowArenaCaptions()
    {
        var s = State;
        var caption = Localised(Texts.Dual_For_Gold);
        if (TextDualSys1 != null) TextDualSys1.Value = caption.Replace("[n]", GameServices.Decimal(s.DualSys1Gold), StringComparison.Ordinal);
        if (TextDualSys2 != null) TextDualSys2.Value = caption.Replace("[n]", GameServices.Decimal(s.DualSys2Gold), StringComparison.Ordinal);
        if (TextDualSys3 != null) TextDualSys3.Value = caption.Replace("[n]", GameServices.Decimal(s.DualSys3Gold), StringComparison.Ordinal);
        if (s.sAdminType == "merchant") Show(trnButtonMerchant, true);
        if (s.StageStatus == StageStatuses.DuelMenu)
        {
            s.StageStatus = "";
            DuelMenu();
        }
    }

    public void DoFormatWork()
    {
        var languageShown = _panel == MenuPanel.Language;
        if (State.PlayerInitSetup && GoldDisplay is { IsShowing: false } && !languageShown) GoldDisplay.ShowGold();
        else if (languageShown)
        {
            GoldDisplay?.HideGold();
            CanvasStats?.CloseStats(false);
        }
    }
}
