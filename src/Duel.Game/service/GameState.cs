using Duel.Protocol;

namespace Duel.Game.Service;

/// <summary>
/// The one game state of a running client: what the service last returned, the session, and the
/// few values screens hand to each other. Every field is public and read and written in place by
/// name; it lives on the <see cref="Engine.Game"/> (in its services), never in a static, and is
/// never reset as a whole. The partial files group the fields as the game does.
/// </summary>
public sealed partial class GameState
{
    /// <summary>A state with every default; the service address comes from the deployment settings.</summary>
    public GameState(ProtocolSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ServerHost = settings.BaseUrl;
    }

    // Configuration and session.
    public string ServerHost;
    public string AppVersion = "1.9.7";
    public int AppDefaultLanversion = 1;
    public int iImageSize = 512;
    public string LoginToken = "";
    public string GUIDSession = "";
    public string EncryptKey = "";
    public string PlayerGlobalID = "";
    public long PlayerID;
    public bool NoAuthenticate;
    public bool UseAdID;
    public bool SocialInitLogin = true;
    public bool InitDeviceCheck;
    public bool InitPlayerGet;
    public bool InitBattleGet;
    public string NetworkErrorType = "";
    public string AndroidAppLink = "";
    public string AppleAppLink = "";
    public string sAdminType = "";
    public string sQRPrizeReader = "0";
    public bool ShowLocalAd;
    public int MaxAdwait = 5;
    public long lPlayerAdViewID;

    /// <summary>An advert was watched to its end after its screen went: the next character screen claims its gold.</summary>
    public bool bAdvertGoldPending;
    public int iGoldReturnFromAds;
    public string MessageAlertImportant = "";
    public string LangScreenConfig = "";
    public string NotifyProvider = "";
    public string NotifyRegID = "";
    public long NotifyDualRequestBattleID;
    public float Lat = NoLocation;
    public float Long = NoLocation;
    public bool LocationServiceWorking;
    public Vector2 VReturnScrollWinner;
    public Vector2 VReturnScrollRank;
    public bool sProductOK = true;
    public string sProduct1Value = "";
    public string sProduct1Price = "";
    public string sProduct2Value = "";
    public string sProduct2Price = "";
    public long ReferPlayerID;
    public long ReferReward;
    public bool PlayerAllowDualRequest = true;
    public bool PlayerAllowP2P;
    public bool HasDuelBalls;
    public int HumanChoiceLimit;
    public Picture? TexturePlayerImage;
    public string TexturePlayerImageBase64 = "";

    /// <summary>The navigation value one screen leaves for the next (see <see cref="StageStatuses"/>).</summary>
    public string StageStatus = StageStatuses.BeginBattle;

    /// <summary>The value of <see cref="Lat"/> and <see cref="Long"/> while no location is known.</summary>
    public const float NoLocation = -1000f;
}
