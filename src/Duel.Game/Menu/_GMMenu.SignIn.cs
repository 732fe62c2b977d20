namespace Duel.Game.Menu;

// The settled start and the sign-in: remembered, by device or advertising identity, or through the sign-in page.
public sealed partial class _GMMenu
{
    /// <summary>The sign-in wait tests its flag this often, without limit.</summary>
    public const double SignInPoll = 0.5;

    /// <summary>The pause between the scene start and the settled start.</summary>
    public const double SettleSeconds = 1.5;

    public void InitLoadWorkCounter() => StartSequence(InitLoadWorkCounterNow());

    private IEnumerable<Wait> InitLoadWorkCounterNow()
    {
        yield return Wait.Seconds(SettleSeconds);
        InitLoadWork();
    }

    public void InitLoadWork()
    {
        if (!State.SocialInitLogin)
        {
            bLoginEstablished = true;
            MainRun();
            return;
        }
        sLoginText = Localised(Texts.SignIn_Text);
        sLoginError = Localised(Texts.SignIn_Error);
        if (txtSocialLogin != null) txtSocialLogin.Value = sLoginText;
        if (!Prefs.HasKey(PreferenceKeys.PlayerGlobalIDA)) Prefs.DeleteKey(PreferenceKeys.SocialLoginInit);
        if (Prefs.HasKey(PreferenceKeys.SocialLoginInit)) AuthenticatePackage();
        else if (Prefs.HasKey(PreferenceKeys.Language)) ShowLoginScreen();
        else LaunchLangaugeNow();
    }

    /// <summary>Restores the sign-in remembered from an earlier run.</summary>
    public void AuthenticatePackage()
    {
        State.PlayerGlobalID = Prefs.GetString(PreferenceKeys.PlayerGlobalIDA);
        Prefs.SetString(PreferenceKeys.SocialLoginInit, "1");
        bLoginEstablished = true;
        State.SocialInitLogin = false;
        MainRun();
    }

    public void ShowLoginScreen()
    {
        ShowTerms();
        Prefs.DeleteKey(PreferenceKeys.IntroPlayed);
        if (Prefs.HasKey(PreferenceKeys.NoAuthenticate) && Prefs.HasKey(PreferenceKeys.UseAdID))
        {
            State.NoAuthenticate = _GameLogic.CheckTrueString(Prefs.GetString(PreferenceKeys.NoAuthenticate));
            State.UseAdID = _GameLogic.CheckTrueString(Prefs.GetString(PreferenceKeys.UseAdID));
        }
        if (State.UseAdID) AuthenticateAdID();
        else if (State.NoAuthenticate) AuthenticateNoAuthenticate();
        else OpenPanel(MenuPanel.Social);
        AuthenticatePlayer();
    }

    /// <summary>Binds this device to a new player of its own, without an account.</summary>
    public void AuthenticateNoAuthenticate()
    {
        LoaderScreen?.LoaderShow();
        ValidatePlayer(sGUID + "^noauth" + NewGuid());
    }

    /// <summary>Binds this device to the player of the platform's advertising identity.</summary>
    public void AuthenticateAdID()
    {
        LoaderScreen?.LoaderShow();
        if (!Game.Services.TryGet<IAdvertisingId>(out var adId))
        {
            ValidatePlayer(sGUID + "^adid");
            return;
        }
        adId.Request((identifier, _, _) =>
        {
            if (!IsDestroyed) ValidatePlayer(sGUID + "^adid" + identifier);
        });
    }

    public void ValidatePlayer(string sDeviceGUID) => GameLogic?.ValidatePlayer(sDeviceGUID);

    /// <summary>Opens the service's sign-in page in the system browser; the sign-in wait learns of the result.</summary>
    public void LoginSocial()
    {
        var url = State.ServerHost + "extras/authenticate.aspx?l=" + Uri.EscapeDataString(Prefs.GetString(PreferenceKeys.Language))
            + "&g=" + Uri.EscapeDataString(sGUID);
        if (Game.Services.TryGet<ISystemBrowser>(out var browser)) browser.Open(url);
    }

    /// <summary>The sign-in wait: asks the service with the plain device identity until it names a player.</summary>
    public void AuthenticatePlayer() => StartSequence(AuthenticatePlayerNow());

    private IEnumerable<Wait> AuthenticatePlayerNow()
    {
        GameLogic?.AuthenticatePlayer(sGUID);
        while (!State.GetPlayerComplete) yield return Wait.Seconds(SignInPoll);
        Prefs.SetString(PreferenceKeys.PlayerGlobalIDA, State.PlayerGlobalID);
        Prefs.SetString(PreferenceKeys.SocialLoginInit, "1");
        Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        bLoginEstablished = true;
        State.SocialInitLogin = false;
        MainRun();
    }

    public void SocialLoginError()
    {
        MessageObject?.MessageShow(sLoginError);
        ShowLoginScreen();
    }
}
