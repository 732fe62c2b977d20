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
        // Prizes, their purchases and claim codes, merchants, challenges and the players' system messages.
        """
        ALTER TABLE players ADD COLUMN AdminType TEXT NOT NULL DEFAULT '';
        ALTER TABLE players ADD COLUMN QuestsSeenUpTo INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN RatingAsked INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN GoalsSet INTEGER NOT NULL DEFAULT 0;

        CREATE TABLE prizes (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            CatalogueKey TEXT NOT NULL UNIQUE,
            Kind TEXT NOT NULL,
            Name TEXT NOT NULL,
            Description TEXT NOT NULL,
            CustomDescription INTEGER NOT NULL,
            Image TEXT NOT NULL,
            Stock INTEGER NOT NULL CHECK (Stock >= 0),
            PurchaseLimit INTEGER NOT NULL,
            CostGold INTEGER NOT NULL,
            CostHealth INTEGER NOT NULL,
            CostAttack INTEGER NOT NULL,
            DamageHealth INTEGER NOT NULL,
            DamageAttack INTEGER NOT NULL,
            OpponentName TEXT NOT NULL,
            OpponentType TEXT NOT NULL,
            OpponentHealth INTEGER NOT NULL,
            OpponentAttack INTEGER NOT NULL,
            RewardGold INTEGER NOT NULL,
            MerchantId INTEGER NOT NULL,
            MerchantStock INTEGER NOT NULL CHECK (MerchantStock >= 0),
            MerchantTotal INTEGER NOT NULL,
            Lat REAL NOT NULL,
            Lon REAL NOT NULL,
            RadiusMetres REAL NOT NULL,
            QuestHours INTEGER NOT NULL,
            QrCode TEXT NOT NULL,
            QrImage TEXT NOT NULL,
            Link TEXT NOT NULL,
            CreatedAt INTEGER NOT NULL,
            UpdatedAt INTEGER NOT NULL);
        CREATE INDEX prizes_kind ON prizes (Kind);
        CREATE INDEX prizes_merchant ON prizes (MerchantId);

        CREATE TABLE prize_purchases (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            PrizeId INTEGER NOT NULL REFERENCES prizes (Id),
            PlayerId INTEGER NOT NULL,
            Stage TEXT NOT NULL,
            BattleId INTEGER NOT NULL,
            ClaimGuid TEXT NOT NULL,
            Unlocked INTEGER NOT NULL,
            Deadline INTEGER NOT NULL,
            ShowCodeUntil INTEGER NOT NULL,
            CreatedAt INTEGER NOT NULL,
            WonAt INTEGER NOT NULL,
            DeliveredAt INTEGER NOT NULL,
            UpdatedAt INTEGER NOT NULL);
        CREATE INDEX prize_purchases_player ON prize_purchases (PlayerId, Stage);
        CREATE INDEX prize_purchases_prize ON prize_purchases (PrizeId, Stage);
        CREATE INDEX prize_purchases_battle ON prize_purchases (BattleId) WHERE BattleId <> 0;
        CREATE INDEX prize_purchases_claim ON prize_purchases (ClaimGuid) WHERE ClaimGuid <> '';
        CREATE INDEX prize_purchases_won ON prize_purchases (WonAt) WHERE WonAt <> 0;

        CREATE TABLE prize_codes (
            Code TEXT PRIMARY KEY,
            PurchaseId INTEGER NOT NULL,
            IssuedAt INTEGER NOT NULL);
        CREATE INDEX prize_codes_purchase ON prize_codes (PurchaseId, IssuedAt);
        CREATE INDEX prize_codes_issued ON prize_codes (IssuedAt);

        CREATE TABLE goals (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            PlayerId INTEGER NOT NULL,
            Kind TEXT NOT NULL,
            Target INTEGER NOT NULL,
            Progress INTEGER NOT NULL,
            ChallengeType TEXT NOT NULL,
            RewardKind TEXT NOT NULL,
            RewardGold INTEGER NOT NULL,
            RewardType TEXT NOT NULL,
            CreatedAt INTEGER NOT NULL,
            Deadline INTEGER NOT NULL,
            Stage TEXT NOT NULL);
        CREATE INDEX goals_player ON goals (PlayerId, Stage);

        CREATE TABLE system_messages (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            PlayerId INTEGER NOT NULL,
            Message TEXT NOT NULL,
            Link TEXT NOT NULL,
            RepeatPurchaseId INTEGER NOT NULL,
            Delivered INTEGER NOT NULL,
            CreatedAt INTEGER NOT NULL);
        CREATE INDEX system_messages_player ON system_messages (PlayerId, Delivered);
        """,
        // When a chat message was taken, so that a retried send of the same message is recognised.
        """
        ALTER TABLE chat ADD COLUMN CreatedAt INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX chat_sender ON chat (BattleId, SenderId, Id);
        """,
        // The list a purchase was made from, so that a purchase sent again (its answer lost) is told the same.
        """
        ALTER TABLE prize_purchases ADD COLUMN ListTime INTEGER NOT NULL DEFAULT 0;
        """,
        // Request numbers get a key of their own, so that forgetting the oldest finds them by key (the numbers
        // remembered so far are a few minutes' worth and are not carried over).
        """
        DROP TABLE request_numbers;
        CREATE TABLE request_numbers (
            Id INTEGER PRIMARY KEY,
            PlayerId INTEGER NOT NULL,
            Number INTEGER NOT NULL,
            SeenAt INTEGER NOT NULL,
            UNIQUE (PlayerId, Number));
        CREATE INDEX request_numbers_seen ON request_numbers (SeenAt);
        """,
        // Request numbers in one tree keyed by player and number (no separate row key and unique index), so that
        // noting one writes two trees, not three; expired ones are found by the index on their time.
        """
        DROP TABLE request_numbers;
        CREATE TABLE request_numbers (
            PlayerId INTEGER NOT NULL,
            Number INTEGER NOT NULL,
            SeenAt INTEGER NOT NULL,
            PRIMARY KEY (PlayerId, Number)) WITHOUT ROWID;
        CREATE INDEX request_numbers_seen ON request_numbers (SeenAt);
        """,
        // A version of each player's record that the database raises with every change of the player's fighters,
        // purchases or challenges, whoever makes it, so that a copy of those rows can be told current from the
        // player's row alone.
        """
        ALTER TABLE players ADD COLUMN RecordVersion INTEGER NOT NULL DEFAULT 0;
        CREATE TRIGGER characters_record_insert AFTER INSERT ON characters
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = NEW.PlayerId; END;
        CREATE TRIGGER characters_record_update AFTER UPDATE ON characters
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id IN (OLD.PlayerId, NEW.PlayerId); END;
        CREATE TRIGGER characters_record_delete AFTER DELETE ON characters
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = OLD.PlayerId; END;
        CREATE TRIGGER prize_purchases_record_insert AFTER INSERT ON prize_purchases
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = NEW.PlayerId; END;
        CREATE TRIGGER prize_purchases_record_update AFTER UPDATE ON prize_purchases
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id IN (OLD.PlayerId, NEW.PlayerId); END;
        CREATE TRIGGER prize_purchases_record_delete AFTER DELETE ON prize_purchases
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = OLD.PlayerId; END;
        CREATE TRIGGER goals_record_insert AFTER INSERT ON goals
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = NEW.PlayerId; END;
        CREATE TRIGGER goals_record_update AFTER UPDATE ON goals
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id IN (OLD.PlayerId, NEW.PlayerId); END;
        CREATE TRIGGER goals_record_delete AFTER DELETE ON goals
            BEGIN UPDATE players SET RecordVersion = RecordVersion + 1 WHERE Id = OLD.PlayerId; END;
        """,
        // Each name's look-alike key, so that a name that looks like another (a Cyrillic letter for a Latin one) is
        // refused beside it. Names kept before are filled in when the service starts (NameSkeletons.Fill); the index
        // is not unique, since names taken before may already look alike, and keep working.
        """
        ALTER TABLE players ADD COLUMN NameSkeleton TEXT NOT NULL DEFAULT '';
        CREATE INDEX players_skeleton ON players (NameSkeleton) WHERE NameSkeleton <> '';
        """,
        // The levels a character came with that its player's own downgrade gave up (raised again for nothing), apart
        // from those a prize took; characters from before start with none.
        """
        ALTER TABLE characters ADD COLUMN FreeHealthLevels INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE characters ADD COLUMN FreeAttackLevels INTEGER NOT NULL DEFAULT 0;
        """,
    ];

    public static int LatestVersion => Scripts.Count;
}
