using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>
/// The service client of a scene: one plain operation and one step sequence per endpoint. An
/// operation performs its clearing steps and starts its sequence; the sequence posts the form,
/// decodes the reply, writes the game state and sets the completion flag, or pauses and runs the
/// operation again. A new call of an operation replaces its run still under way. Exchanges end with the
/// scene. The partial files follow the endpoint families.
/// </summary>
public sealed partial class _GameLogic : Component
{
    /// <summary>The service page address: the base URL followed by the page name.</summary>
    public string sServerAddress = "";

    private const double RetryPause = 1;
    private const double SignInRetryPause = 2;

    internal GameState State { get; private set; } = null!;
    internal RequestFrame Frame { get; private set; } = null!;
    internal RequestNumbers Numbers { get; private set; } = null!;
    internal IHttpFormPoster Http { get; private set; } = null!;
    internal ILog Log { get; private set; } = null!;
    internal IImageCodec Images { get; private set; } = null!;
    internal ReplyFaultLog Faults { get; private set; } = null!;
    private IPreferences Prefs { get; set; } = null!;
    private IRewardedAdverts Adverts { get; set; } = null!;
    private ILocalisation Localisation { get; set; } = null!;

    protected override void Awake()
    {
        var services = Game.Services;
        State = services.Get<GameState>();
        Frame = services.Get<RequestFrame>();
        Numbers = services.Get<RequestNumbers>();
        Http = services.Get<IHttpFormPoster>();
        Log = services.Get<ILog>();
        Images = services.Get<IImageCodec>();
        if (!services.TryGet<ReplyFaultLog>(out var faults)) services.Set(faults = new ReplyFaultLog(Log));
        Faults = faults;
        Prefs = services.Get<IPreferences>();
        Adverts = services.Get<IRewardedAdverts>();
        Localisation = services.Get<ILocalisation>();
        sServerAddress = services.Get<ProtocolSettings>().ServiceAddress;
    }

    /// <summary>The wire cipher under the deployment's IV ("" on any failure).</summary>
    public string Encrypt(string stringToEncrypt, string sEncryptionKey) => Frame.Cipher.Encrypt(stringToEncrypt, sEncryptionKey);

    /// <inheritdoc cref="Encrypt"/>
    public string Decrypt(string stringToDecrypt, string sEncryptionKey) => Frame.Cipher.Decrypt(stringToDecrypt, sEncryptionKey);

    /// <summary>False for empty or blank text; otherwise whether it reads as a 32-bit float.</summary>
    public static bool IsNumeric(string s) => WireConvert.IsNumeric(s);

    /// <summary>"True"/"False" in any case; false for anything else.</summary>
    public static bool CheckTrueString(string x) => WireConvert.CheckTrueString(x);

    /// <summary>
    /// Acts on an error marker in a raw reply: records the reason (and the store links of an
    /// outdated client, empty when missing) and loads the network-error scene.
    /// </summary>
    public void CheckReturnError(string s)
    {
        if (!ErrorMarkers.TryRead(s, out var parts))
        {
            return;
        }
        State.NetworkErrorType = parts[0];
        if (parts[0] == ErrorMarkers.AppVersion)
        {
            State.AndroidAppLink = parts.Count > 1 ? parts[1] : "";
            State.AppleAppLink = parts.Count > 2 ? parts[2] : "";
        }
        Game.GoTo(SceneNames.NetworkError);
    }

    private ServiceCall Open(string endpoint, string suffix = "") => Opened(new(this, endpoint, suffix, signInGlobalId: null));

    private ServiceCall OpenSignIn(string endpoint, string globalId) => Opened(new(this, endpoint, "", globalId));

    private string ActiveScene => Game.ActiveSceneName.ToLowerInvariant();

    /// <summary>Logs that a reply passed its test but fell short of its layout, without its content.</summary>
    private void LogIncomplete(string endpoint, string decision) =>
        Log.Warning(endpoint + ": reply shorter than its layout or with a field that does not convert; " + decision);
}
