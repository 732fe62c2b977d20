namespace Duel.Server.Storage;

/// <summary>
/// The schema, one script per version. A database is brought up to the newest version at open;
/// a script, once released, is never edited: a change is a new script.
/// </summary>
public static class SchemaMigrations
{
    public static IReadOnlyList<string> Scripts { get; } =
    [
        """
        CREATE TABLE identities (
            Identity TEXT PRIMARY KEY,
            GlobalId TEXT NOT NULL);
        CREATE INDEX identities_global ON identities (GlobalId);

        CREATE TABLE players (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            GlobalId TEXT NOT NULL UNIQUE,
            Name TEXT NOT NULL,
            NameKey TEXT NOT NULL,
            PasswordHash TEXT NOT NULL,
            DeviceId TEXT NOT NULL,
            LoginToken TEXT NOT NULL,
            SessionGuid TEXT NOT NULL,
            EncryptKey TEXT NOT NULL,
            Gold INTEGER NOT NULL,
            CurrentType TEXT NOT NULL,
            InitSetup INTEGER NOT NULL,
            AllowRequests INTEGER NOT NULL,
            Picture TEXT NOT NULL,
            HasPosition INTEGER NOT NULL,
            Lat REAL NOT NULL,
            Lon REAL NOT NULL,
            Language TEXT NOT NULL,
            ReferPlayerId INTEGER NOT NULL,
            RockTotal INTEGER NOT NULL,
            PaperTotal INTEGER NOT NULL,
            ScissorsTotal INTEGER NOT NULL,
            GameTotal INTEGER NOT NULL,
            WinTotal INTEGER NOT NULL,
            LossTotal INTEGER NOT NULL,
            BattleTotal INTEGER NOT NULL,
            BattleWinTotal INTEGER NOT NULL,
            BattleLossTotal INTEGER NOT NULL,
            ArenaSinceCaptcha INTEGER NOT NULL,
            CaptchaDue INTEGER NOT NULL,
            CreatedAt INTEGER NOT NULL,
            LastPlayAt INTEGER NOT NULL,
            LastSeenAt INTEGER NOT NULL);
        CREATE INDEX players_name ON players (NameKey) WHERE NameKey <> '';
        CREATE INDEX players_gold ON players (Gold DESC, Id) WHERE InitSetup = 1;

        CREATE TABLE characters (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            PlayerId INTEGER NOT NULL REFERENCES players (Id),
            Type TEXT NOT NULL,
            HealthLevel INTEGER NOT NULL,
            AttackLevel INTEGER NOT NULL,
            UNIQUE (PlayerId, Type));

        CREATE TABLE battles (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            Guid TEXT NOT NULL,
            Kind TEXT NOT NULL,
            Level INTEGER NOT NULL,
            Stake INTEGER NOT NULL,
            Stage INTEGER NOT NULL,
            PlayerA INTEGER NOT NULL,
            PlayerB INTEGER NOT NULL,
            HumanOnly INTEGER NOT NULL,
            ACleared INTEGER NOT NULL,
            BCleared INTEGER NOT NULL,
            CreatedAt INTEGER NOT NULL,
            UpdatedAt INTEGER NOT NULL,
            State TEXT NOT NULL);
        CREATE INDEX battles_a ON battles (PlayerA, ACleared);
        CREATE INDEX battles_b ON battles (PlayerB, BCleared);
        CREATE INDEX battles_stage ON battles (Stage, Kind, Level);

        CREATE TABLE chat (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            BattleId INTEGER NOT NULL,
            SenderId INTEGER NOT NULL,
            Kind TEXT NOT NULL,
            Data TEXT NOT NULL,
            Delivered INTEGER NOT NULL);
        CREATE INDEX chat_battle ON chat (BattleId, Delivered);

        CREATE TABLE album (
            PlayerId INTEGER NOT NULL,
            Slot INTEGER NOT NULL,
            Data TEXT NOT NULL,
            PRIMARY KEY (PlayerId, Slot));

        CREATE TABLE ad_views (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            PlayerId INTEGER NOT NULL,
            CreatedAt INTEGER NOT NULL,
            Used INTEGER NOT NULL);
        CREATE INDEX ad_views_player ON ad_views (PlayerId, CreatedAt);
        """,
        // The arena counts every inbox poll sends are counted from this index alone (it holds every column the
        // count reads, and only waiting arena battles): the first side's last poll, until now only inside the
        // battle's document, becomes a column.
        """
        ALTER TABLE battles ADD COLUMN ALastSeenAt INTEGER NOT NULL DEFAULT 0;
        UPDATE battles SET ALastSeenAt = COALESCE(json_extract(State, '$.A.LastSeenAt'), 0);
        CREATE INDEX battles_waiting ON battles (Stage, Kind, Level, ALastSeenAt, PlayerA) WHERE Stage = 0 AND Kind = 'sys';
        """,
        // Request numbers seen per player (a replayed request is refused), attempt counters of the sign-in page,
        // and what an advert claim paid and under which key (a retried claim is told the same).
        """
        CREATE TABLE request_numbers (
            PlayerId INTEGER NOT NULL,
            Number INTEGER NOT NULL,
            SeenAt INTEGER NOT NULL,
            PRIMARY KEY (PlayerId, Number));
        CREATE INDEX request_numbers_seen ON request_numbers (SeenAt);

        CREATE TABLE throttles (
            Key TEXT PRIMARY KEY,
            WindowStart INTEGER NOT NULL,
            Count INTEGER NOT NULL,
            Failures INTEGER NOT NULL,
            BlockedUntil INTEGER NOT NULL,
            ExpiresAt INTEGER NOT NULL);
        CREATE INDEX throttles_expiry ON throttles (ExpiresAt);

        ALTER TABLE ad_views ADD COLUMN Gold INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE ad_views ADD COLUMN ClaimKey TEXT NOT NULL DEFAULT '';
        """,
    ];

    public static int LatestVersion => Scripts.Count;
}
