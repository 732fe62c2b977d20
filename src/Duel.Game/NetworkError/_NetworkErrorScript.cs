using Duel.Protocol;

namespace Duel.Game.NetworkError;

/// <summary>
/// The network-error screen: says why the game service could not be used and leads back to the menu, or to the
/// store page after an outdated-version error. It never retries by itself.
/// </summary>
public sealed class _NetworkErrorScript : Component
{
    public const string SocialDevice = "socialdevice";
    public const string GpsError = "gpserror";

    private const double StoreHandOver = 1;

    public _CanvasMessage? CanvasMessage;

    public _LoaderScreen? LoaderScreen;

    /// <summary>The caption of the return control, which names where it leads.</summary>
    public Text? ReturnCaption;

    public string sNetworkError = "";

    public bool bAppVersionError;

    /// <summary>The local fault shown instead of a network reason, or null.</summary>
    private LocalFault? localFault;

    /// <summary>The message key of an error kind.</summary>
    public static string MessageKey(string sNetworkErrorType) => sNetworkErrorType switch
    {
        ErrorMarkers.DoubleLogin => Texts.MessageNetworkErrorDuplicateLogin,
        ErrorMarkers.Maintain => Texts.MessageNetworkErrorMaintenance,
        ErrorMarkers.AppVersion => Texts.MessageNetworkError_Appversion,
        SocialDevice => Texts.MessageSocialDevice,
        GpsError => Texts.Error_GPS_Error,
        _ => Texts.MessageNetworkError,
    };

    protected override void Start()
    {
        var state = Game.State();
        bAppVersionError = state.NetworkErrorType == ErrorMarkers.AppVersion;
        if (state.NetworkErrorType == LocalFaults.ErrorKind && Game.Services.TryGet<LocalFaults>(out var faults)) localFault = faults.Current;
        sNetworkError = localFault?.Text(Game.Services.Get<ILocalisation>()) ?? Game.Localised(MessageKey(state.NetworkErrorType));
        CanvasMessage?.MessageShow(sNetworkError);
        state.NetworkErrorType = "";
        if (ReturnCaption != null)
            ReturnCaption.Value = Game.Localised(localFault != null ? Texts.Button_TryAgain : LeadsToStore ? Texts.Button_UpdateGame : Texts.Button_ReturnToMenu);
    }

    /// <summary>The screen's return control.</summary>
    public void ReturnToMenu()
    {
        // Without a store page to go to, an outdated client returns to the menu like every other error.
        if (LeadsToStore)
        {
            StartSequence(AppVersionErrorWork());
            return;
        }
        // A local fault is not the network's: the player has mended it (or means to), so it is tried again.
        if (localFault != null) Game.Services.Get<LocalFaults>().TryAgain();
        LoaderScreen?.LoaderShow();
        Game.GoTo(SceneNames.Menu);
    }

    /// <summary>Opens the store page outside the game and stays, the overlay marking the hand-over for a moment.</summary>
    public IEnumerable<Wait> AppVersionErrorWork()
    {
        LoaderScreen?.LoaderShow();
        if (Game.Services.TryGet<ISystemBrowser>(out var browser)) browser.Open(Game.State().AndroidAppLink);
        yield return Wait.Seconds(StoreHandOver);
        LoaderScreen?.LoaderHide();
    }

    private bool LeadsToStore => bAppVersionError && BrowserAddress.IsWebAddress(Game.State().AndroidAppLink);
}
