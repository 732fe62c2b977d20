namespace Duel.Server.Hosting;

/// <summary>
/// The service's own settings (configuration section "Server"). Every rule number an operator
/// may want to change lives here with its default.
/// </summary>
public sealed partial class ServerSettings
{
    /// <summary>SQLite file; empty means the user's data folder; ":memory:" keeps nothing.</summary>
    public string Database { get; set; } = "";
    /// <summary>Largest size of the database in megabytes (0: no limit); a write beyond it is refused as on a full disk.</summary>
    public long DatabaseMaxMegabytes { get; set; }
    /// <summary>Sign-in mode offered by getlanguages: "allforce" (device identity), "adid", or anything else for the sign-in page.</summary>
    public string SignInMode { get; set; } = "allforce";
    /// <summary>Folder of the language files (Name.json); empty means the client's own files, which the service carries.</summary>
    public string LanguageFolder { get; set; } = "";
    /// <summary>Version of the language texts; a client with an older version reloads them.</summary>
    public int LanguageVersion { get; set; } = 1;
    public bool Maintenance { get; set; }
    /// <summary>Oldest client version served; empty serves every version.</summary>
    public string MinimumAppVersion { get; set; } = "";
    public string AndroidStoreLink { get; set; } = "";
    public string AppleStoreLink { get; set; } = "";

    public long[] ArenaStakes { get; set; } = [10, 50, 100];
    public long[] PlayerDuelStakes { get; set; } = [20, 100, 500];
    public bool AllowPlayerDuels { get; set; } = true;
    public bool DuelBalls { get; set; } = true;
    public int HumanChoiceLimit { get; set; } = 1;
    public long ReferReward { get; set; } = 50;
    /// <summary>Referrals that pay the referrer its reward in one day (UTC); the new player is paid its own all the same.</summary>
    public int ReferRewardsPerDay { get; set; } = 5;
    public long AdvertGold { get; set; } = 25;
    public int AdvertViewsPerDay { get; set; } = 20;
    public string SystemMessage { get; set; } = "";

    public int NameMaxLength { get; set; } = 20;
    /// <summary>Messages one side may store in one battle's chat.</summary>
    public int ChatMessagesPerBattle { get; set; } = 100;
    /// <summary>Seconds within which a photo or recording the same as the sender's last message is taken as a retried send of it.</summary>
    public int ChatRetrySeconds { get; set; } = 40;
    /// <summary>Seconds within which an emoji the same as the sender's last message is taken as a retried send of it.</summary>
    public int EmojiRetrySeconds { get; set; } = 3;
    /// <summary>Characters of message data (Base64 photos and recordings) one side may store in one battle's chat.</summary>
    public long ChatBytesPerBattle { get; set; } = 5_000_000;
    public int PictureMaxBytes { get; set; } = 300_000;

    /// <summary>Seconds an arena player waits for a human before the computer steps in.</summary>
    public int ComputerJoinSeconds { get; set; } = 5;
    /// <summary>Seconds without a poll after which a waiting arena player counts as gone.</summary>
    public int WaitingStaleSeconds { get; set; } = 30;
    /// <summary>Seconds a round stays open for a move before a missing move counts as none.</summary>
    public int MoveTimeoutSeconds { get; set; } = 45;
    /// <summary>Rounds in a row without a move after which a side forfeits.</summary>
    public int ForfeitAfterMissedRounds { get; set; } = 2;
    public int MaxRounds { get; set; } = 30;
    /// <summary>
    /// Rounds a duel against the computer lasts at most: the computer never tires of a duel that the health
    /// balls keep alive, and a player does.
    /// </summary>
    public int ComputerMaxRounds { get; set; } = 12;
    /// <summary>Rounds of a duel against the computer in which health balls are offered; after them every hit counts.</summary>
    public int ComputerHealthBallRounds { get; set; } = 6;
    /// <summary>Seconds a duel request waits for its answer.</summary>
    public int RequestExpirySeconds { get; set; } = 120;
    /// <summary>Player duel requests one player may send, and receive, per day.</summary>
    public int DailyRequestLimit { get; set; } = 30;
    /// <summary>Arena duels after which the captcha page is asked for (0: never).</summary>
    public int CaptchaEveryArenaDuels { get; set; } = 25;
    public int OnlineSeconds { get; set; } = 60;
    public double NearbyRadiusMetres { get; set; } = 50_000;
    public int ListLimit { get; set; } = 50;
    /// <summary>New players the sign-in page makes for one address in an hour.</summary>
    public int SignUpsPerAddressPerHour { get; set; } = 5;
    /// <summary>
    /// New device identities authenticateplayer binds for one address in an hour (each may become a player). A load
    /// generator or test that makes many players from one address sets it as high as it needs.
    /// </summary>
    public int DeviceSignUpsPerAddressPerHour { get; set; } = 10;
    /// <summary>
    /// Wrong passwords for one account from one address, and for one account from all the clients that never signed in
    /// to it, that are hashed at once or in a row; from the last of them on each further attempt waits (1 s, doubling,
    /// up to 15 min).
    /// </summary>
    public int SignInFreeFailures { get; set; } = 5;
    /// <summary>Wrong passwords from one address (to any account) before its attempts must wait.</summary>
    public int SignInFreeFailuresPerAddress { get; set; } = 20;
    /// <summary>Days an address or browser that signed in to an account passes the account's own counter while it is under attack.</summary>
    public int SignInRememberDays { get; set; } = 30;
    /// <summary>Password hashes that run at once; 0: a quarter of the cores.</summary>
    public int PasswordHashSlots { get; set; }
    /// <summary>Milliseconds a sign-in form waits for a hashing slot before it is told the service is busy.</summary>
    public int PasswordHashWaitMilliseconds { get; set; } = 2000;
    /// <summary>Seconds a player's request number is remembered: a request repeating one within them is a replay and refused.</summary>
    public int ReplayWindowSeconds { get; set; } = 900;
    /// <summary>Seed of the service's random source; 0 seeds from the system.</summary>
    public int RandomSeed { get; set; }
    /// <summary>
    /// Addresses of the load balancers in front of the service: from these only, the client's own address is read
    /// from X-Forwarded-For (the sign-in page's attempt limits count by it). Empty: the connection's address.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];
    /// <summary>
    /// Seconds a stopping instance goes on serving, answering not ready and closing each connection after its reply,
    /// before it closes its listener: time for the balancers in front to see it go (0: close at once).
    /// </summary>
    public double DrainSeconds { get; set; } = 5;

    /// <summary>Throws when a value cannot work; the message names the setting.</summary>
    public void Validate()
    {
        if (ArenaStakes.Length != 3 || ArenaStakes.Any(s => s <= 0)) throw Invalid(nameof(ArenaStakes), "three positive amounts");
        if (PlayerDuelStakes.Length != 3 || PlayerDuelStakes.Any(s => s <= 0)) throw Invalid(nameof(PlayerDuelStakes), "three positive amounts");
        if (NameMaxLength is < 1 or > 100) throw Invalid(nameof(NameMaxLength), "between 1 and 100");
        if (PictureMaxBytes is < 1000 or > 500_000) throw Invalid(nameof(PictureMaxBytes), "between 1000 and 500000");
        if (ForfeitAfterMissedRounds < 1 || MaxRounds < 1) throw Invalid(nameof(MaxRounds), "at least 1 (and so ForfeitAfterMissedRounds)");
        if (ComputerMaxRounds < 1 || ComputerHealthBallRounds < 0) throw Invalid(nameof(ComputerMaxRounds), "at least 1 (and ComputerHealthBallRounds at least 0)");
        if (DrainSeconds is < 0 or > 300) throw Invalid(nameof(DrainSeconds), "between 0 and 300");
        ValidatePrizes();
    }

    private static InvalidOperationException Invalid(string key, string expected) => new($"Setting Server:{key} must be {expected}.");
}
