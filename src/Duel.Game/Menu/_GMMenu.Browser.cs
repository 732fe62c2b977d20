namespace Duel.Game.Menu;

// The terms page, the in-app browser's callbacks and the push notifications.
public sealed partial class _GMMenu
{
    public void ShowTerms()
    {
        LoaderScreen?.LoaderShow();
        var url = State.ServerHost + "extras/terms.aspx?l=" + Uri.EscapeDataString(Prefs.GetString(PreferenceKeys.Language)) + "&t=android";
        if (Game.Services.TryGet<IInAppBrowser>(out var browser))
            browser.Open(url, BrowserOptions.WithoutBar);
        Prefs.SetString(PreferenceKeys.TermView, "yes");
    }

    /// <summary>
    /// The main menu's terms control: the terms page over the menu. However the page ends (its own close link,
    /// the browser's close button, a failed load), the menu is given back.
    /// </summary>
    public void ButtonTerms()
    {
        ShowTerms();
        BrowserState = "terms";
    }

    /// <summary>A message from the page's script: "close", or "openurl^" and a web address.</summary>
    public void WebPaneJS(string sJS)
    {
        if (InAppPages.Request(sJS) == "close") LoaderScreen?.LoaderHide();
        if (Game.AnswerPageMessage(sJS)) WebPaneStateCloseWork();
    }

    public void WebPaneClosed() => WebPaneStateCloseWork();

    public void WebPaneFinishedLoadingWithError(string sURL, string sError)
    {
        Game.Services.Get<ILog>().Warning("A page of the service did not load: " + sError);
        if (Game.Services.TryGet<IInAppBrowser>(out var browser)) browser.Close();
        WebPaneStateCloseWork();
    }

    public void WebPaneFinishedLoading(string sURL) { }

    public void WebPaneStateCloseWork()
    {
        if (BrowserState == "localad") SetupPlayerStage2();
        else if (BrowserState == "terms") LoaderScreen?.LoaderHide();
        BrowserState = "";
    }

    private void SubscribeNotifications()
    {
        if (_pushSubscribed || !Game.Services.TryGet<IPushNotifications>(out var push)) return;
        _push = push;
        push.NotificationClicked += Instance_OnNotificationClicked;
        push.RegistrationIdReceived += Instance_OnSendRegistrationId;
        _pushSubscribed = true;
        push.Initialize(new PushOptions(WillHandleReceivedNotifications: false, StartId: 0, IncrementalIds: false));
    }

    /// <summary>A duel notification the player opened: the menu reloads and the inbox acts on its battle.</summary>
    public void Instance_OnNotificationClicked(PushNotification notification)
    {
        if (State.PlayerCurrentBattleID != 0) return;
        var data = notification.UserData;
        if (!data.TryGetValue("notifytype", out var type) || type is not ("dualr" or "dualc")) return;
        if (State.NotifyDualRequestBattleID != 0) return;
        // Anything but a battle number is not a notification of ours.
        if (!data.TryGetValue("userdata", out var userData) || !TryBattleNumber(userData, out var battle)) return;
        State.NotifyDualRequestBattleID = battle;
        Prefs.SetString(PreferenceKeys.NotifyDualRequestBattleID, GameServices.Decimal(battle));
        Game.GoTo(SceneNames.Menu);
    }

    public void Instance_OnSendRegistrationId(string providerName, string registrationId)
    {
        State.NotifyProvider = providerName;
        State.NotifyRegID = registrationId;
    }
}
