using System.Collections.Frozen;
using System.Globalization;
using System.Text.Json;
using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>
/// One unit of work on either store (the SQL is what both databases read alike). All values travel as
/// parameters. A player read twice in one unit of work is the same object, so that no rule ever writes
/// back a stale copy. A player or battle written back unchanged is not written at all, so a request that
/// changes nothing writes nothing (and, on SQLite, never waits for the writer).
/// </summary>
/// <remarks>
/// With <paramref name="lockRows"/> (a writer on a database where writers run side by side, each statement seeing
/// what others committed before it), every player and battle a rule reads by its key or by its owner is locked
/// until the unit of work ends (<c>FOR UPDATE</c>), so whatever it decides from them still holds when it writes,
/// and a writer that wants the same rows waits, then reads them as the first one left them. What no row can hold
/// is held by a lock of its own: the arena's waiting list of a level, and a sign-in counter not yet written.
/// Lists shown to the player (rankings, nearby players, past duels) are read without locks: nothing is written
/// from them. Locks are taken in one order where it matters: a battle's own lock first (see
/// <see cref="LockBattle"/>), then players, then battles, so two writers seldom wait for each other in a circle.
/// </remarks>
internal sealed partial class SqlGameTransaction(
    ISqlStatements statements, GoldRanking? ranking = null, bool lockRows = false, bool seenAfter = false,
    bool numbersAfter = false) : IGameTransaction
{
    // Request numbers a reader (with numbersAfter) noted, for the store to note after the work.
    private List<RequestNumberNote>? _numbersAfter;

    // Seen times a reader (with seenAfter) noted, for the store to write after the work.
    private List<(long Id, long SeenAt)>? _seen;

    private readonly Dictionary<long, Player> _players = [];
    // Players read with their row locked (with lockRows): the others were read for a list and are read again before use.
    private readonly HashSet<long> _lockedPlayers = [];
    // The column values of each player and battle as last read or written, to tell a real change from none.
    private readonly Dictionary<long, object?[]> _playerRows = [];
    private readonly Dictionary<long, object?[]> _battleRows = [];

    // The record's version is the database's to raise (see the players table's triggers): written back as it was
    // read, it would take back a raise made earlier in the same transaction.
    private static readonly RowWrites<Player> PlayerWrites =
        new("players", [.. typeof(Player).GetProperties().Select(p => p.Name).Where(n => n is not (nameof(Player.Id) or nameof(Player.RecordVersion)))]);

    private static readonly string[] BattleColumns =
        ["Guid", "Kind", "Level", "Stake", "Stage", "PlayerA", "PlayerB", "HumanOnly", "ACleared", "BCleared", "CreatedAt", "UpdatedAt", "ALastSeenAt", "State"];
    private static readonly RowWrites<BattleRow> BattleWrites = new("battles", BattleColumns);
    private static readonly string SelectBattleSql = $"SELECT Id, {string.Join(", ", BattleColumns)} FROM battles WHERE ";

    private T? One<T>(string sql, params ReadOnlySpan<object?> values) => Many<T>(sql, values).FirstOrDefault();
    private List<T> Many<T>(string sql, params ReadOnlySpan<object?> values) => statements.Query<T>(sql, values);
    private long Number(string sql, params ReadOnlySpan<object?> values) =>
        Convert.ToInt64(statements.Scalar(sql, values) ?? 0L, CultureInfo.InvariantCulture);
    private string? Text(string sql, params ReadOnlySpan<object?> values) => (string?)statements.Scalar(sql, values);
    private void Exec(string sql, params ReadOnlySpan<object?> values) => statements.Execute(sql, values);

    public string? GlobalIdOf(string identity) => Text("SELECT GlobalId FROM identities WHERE Identity = @identity;", identity);

    public void BindIdentity(string identity, string globalId) =>
        Exec("INSERT INTO identities (Identity, GlobalId) VALUES (@identity, @globalId) ON CONFLICT (Identity) DO UPDATE SET GlobalId = @globalId;",
            identity, globalId);

    public bool IsIssuedGlobalId(string globalId) =>
        Number("SELECT EXISTS (SELECT 1 FROM identities WHERE GlobalId = @globalId);", globalId) > 0;

    /// <summary>A player's row by number, as a reader reads it.</summary>
    internal const string PlayerByIdSql = "SELECT * FROM players WHERE Id = @id;";

    public Player? PlayerById(long id) =>
        _players.TryGetValue(id, out var known) && (!lockRows || _lockedPlayers.Contains(id))
            ? known
            : Locked(One<Player>(Locking(PlayerByIdSql), id));

    public Player? PlayerByGlobalId(string globalId) =>
        Locked(One<Player>(Locking("SELECT * FROM players WHERE GlobalId = @globalId;"), globalId));

    public Player? PlayerByNameKey(string nameKey) =>
        Locked(One<Player>(Locking("SELECT * FROM players WHERE NameKey = @nameKey AND NameKey <> '' LIMIT 1;"), nameKey));

    public Player? OtherPlayerByNameSkeleton(string skeleton, long exceptId)
    {
        // No row holds a key nobody has yet: the key's own lock does.
        if (lockRows) Exec("SELECT pg_advisory_xact_lock(4, hashtext(@skeleton));", skeleton);
        return Known(One<Player>("SELECT * FROM players WHERE NameSkeleton = @skeleton AND Id <> @exceptId LIMIT 1;", skeleton, exceptId));
    }

    public IReadOnlyList<Player> NamedPlayersWithoutSkeleton(long afterId, int limit) =>
        [.. Many<Player>(Locking("SELECT * FROM players WHERE Id > @afterId AND Name <> '' AND NameSkeleton = '' ORDER BY Id LIMIT @limit;"), afterId, limit)
            .Select(p => Locked(p)!)];

    /// <summary>The statement with its rows locked for the rest of the unit of work, when this one locks what it reads.</summary>
    private string Locking(string sql) => lockRows ? sql[..^1] + " FOR UPDATE;" : sql;

    public void LockBattle(long battleId)
    {
        if (lockRows) Exec("SELECT pg_advisory_xact_lock(1, @battleId::INTEGER);", (long)(int)battleId);
    }

    /// <summary>
    /// A player just read with its row locked: the object handed out before, if any, brought up to the row as it
    /// now stands (it may have been read for a list, unlocked, and changed since).
    /// </summary>
    private Player? Locked(Player? read)
    {
        if (read is null) return null;
        if (!lockRows) return Known(read);
        if (_players.TryGetValue(read.Id, out var known) && !_lockedPlayers.Contains(read.Id))
        {
            foreach (var property in PlayerProperties) property.SetValue(known, property.GetValue(read));
            _playerRows[read.Id] = PlayerWrites.UpdateValues(known);
        }
        _lockedPlayers.Add(read.Id);
        return Known(read);
    }

    private static readonly System.Reflection.PropertyInfo[] PlayerProperties =
        [.. typeof(Player).GetProperties().Where(p => p.CanRead && p.CanWrite)];

    public long InsertPlayer(Player player)
    {
        player.Id = Number(PlayerWrites.InsertSql, PlayerWrites.InsertValues(player));
        _players[player.Id] = player;
        _lockedPlayers.Add(player.Id);   // a row this unit of work inserted is its own until it ends
        _playerRows[player.Id] = PlayerWrites.UpdateValues(player);
        return player.Id;
    }

    public void UpdatePlayer(Player player)
    {
        var values = PlayerWrites.UpdateValues(player);
        if (_playerRows.TryGetValue(player.Id, out var stored) && SameValues(stored, values)) return;
        Exec(PlayerWrites.UpdateSql, values);
        _playerRows[player.Id] = values;
    }

    public void NoteSeen(Player player)
    {
        var values = PlayerWrites.UpdateValues(player);
        if (!seenAfter || !_playerRows.TryGetValue(player.Id, out var stored) || !OnlySeenDiffers(stored, values))
        {
            UpdatePlayer(player);
            return;
        }
        (_seen ??= []).Add((player.Id, player.LastSeenAt));
        _playerRows[player.Id] = values;   // a change of anything else still makes this a writer, which writes it all
    }

    /// <summary>The seen times noted for the store to write once the work is done (see <see cref="NoteSeen"/>).</summary>
    public IReadOnlyList<(long Id, long SeenAt)> SeenNotes => _seen ?? [];

    /// <summary>Writes a seen time noted after the work, in a transaction of its own: a later one already there stays.</summary>
    public const string SeenSql = "UPDATE players SET LastSeenAt = @seenAt WHERE Id = @id AND LastSeenAt < @seenAt;";

    private static readonly int SeenColumn = PlayerWrites.IndexOf(nameof(Player.LastSeenAt));

    private static bool OnlySeenDiffers(object?[] stored, object?[] values)
    {
        for (var i = 0; i < values.Length; i++)
            if (i != SeenColumn && !Equals(stored[i], values[i])) return false;
        return true;
    }

    public IReadOnlyList<Player> Ranking(int limit) =>
        [.. Many<Player>("SELECT * FROM players WHERE InitSetup = 1 ORDER BY Gold DESC, Id LIMIT @limit;", limit).Select(p => Known(p)!)];

    /// <summary>Counted where no list of everyone's gold is kept (see <see cref="GoldRanking"/>).</summary>
    public long RankOf(Player player) => ranking?.RankOf(player.Gold, player.Id) ??
        1 + Number("SELECT COUNT(*) FROM players WHERE InitSetup = 1 AND (Gold > @Gold OR (Gold = @Gold AND Id < @Id));", player.Gold, player.Id);

    public IReadOnlyList<Player> PlayersWithPosition(long seenSince) =>
        [.. Many<Player>("SELECT * FROM players WHERE InitSetup = 1 AND HasPosition = 1 AND LastSeenAt >= @seenSince;", seenSince)
            .Select(p => Known(p)!)];

    /// <summary>The unit of work's own object for a player just read: the one handed out before, if any.</summary>
    private Player? Known(Player? read)
    {
        if (read is null) return null;
        if (_players.TryGetValue(read.Id, out var known)) return known;
        _players[read.Id] = read;
        _playerRows[read.Id] = PlayerWrites.UpdateValues(read);
        return read;
    }

    /// <summary>
    /// The reads of a player's rows that change only with the player's <see cref="Player.RecordVersion"/>: fighters,
    /// purchases, challenges. Each takes the player's number alone.
    /// </summary>
    internal static readonly FrozenSet<string> RecordListSql = FrozenSet.ToFrozenSet([CharactersSql, PurchasesOfSql, GoalsOfSql], StringComparer.Ordinal);

    private const string CharactersSql = "SELECT * FROM characters WHERE PlayerId = @playerId;";

    public IReadOnlyList<OwnedCharacter> Characters(long playerId) => InOrder(Many<OwnedCharacter>(CharactersSql, playerId), c => c.Id);

    public long InsertCharacter(OwnedCharacter character)
    {
        character.Id = Number(
            "INSERT INTO characters (PlayerId, Type, HealthLevel, AttackLevel, FreeHealthLevels, FreeAttackLevels) "
            + "VALUES (@PlayerId, @Type, @HealthLevel, @AttackLevel, @FreeHealthLevels, @FreeAttackLevels) RETURNING Id;",
            character.PlayerId, character.Type, character.HealthLevel, character.AttackLevel, character.FreeHealthLevels, character.FreeAttackLevels);
        return character.Id;
    }

    public void UpdateCharacter(OwnedCharacter character) =>
        Exec("UPDATE characters SET HealthLevel = @HealthLevel, AttackLevel = @AttackLevel, FreeHealthLevels = @FreeHealthLevels, "
            + "FreeAttackLevels = @FreeAttackLevels WHERE Id = @Id;",
            character.HealthLevel, character.AttackLevel, character.FreeHealthLevels, character.FreeAttackLevels, character.Id);

    public void DeleteCharacters(long playerId) => Exec("DELETE FROM characters WHERE PlayerId = @playerId;", playerId);

    public Battle? BattleById(long id) => One<BattleRow>(Locking(SelectBattleSql + "Id = @id;"), id) is { } row ? Read(row) : null;

    public long InsertBattle(Battle battle)
    {
        var row = BattleRow.From(battle);
        battle.Id = row.Id = Number(BattleWrites.InsertSql, BattleWrites.InsertValues(row));
        _battleRows[battle.Id] = BattleWrites.UpdateValues(row);
        return battle.Id;
    }

    public void UpdateBattle(Battle battle)
    {
        var known = _battleRows.TryGetValue(battle.Id, out var stored);
        var values = BattleWrites.UpdateValues(BattleRow.From(battle, known ? UnchangedDocument(battle, stored!) : null));
        if (known && SameValues(stored!, values)) return;
        Exec(BattleWrites.UpdateSql, values);
        _battleRows[battle.Id] = values;
    }

    private static readonly int StateColumn = BattleWrites.IndexOf(nameof(BattleRow.State));

    /// <summary>
    /// The document last read or written, when the battle's state was read and is still as that document holds it: the
    /// state need not be written out to tell that it is unchanged.
    /// </summary>
    private static string? UnchangedDocument(Battle battle, object?[] stored) =>
        battle.Unread is null && stored[StateColumn] is string document && BattleRow.States.AsRead(battle.Id, document) is { } asRead
            && RowEquality.Same(battle.State, asRead)
            ? document
            : null;

    private Battle Read(BattleRow row)
    {
        _battleRows[row.Id] = BattleWrites.UpdateValues(row);
        return row.ToBattle();
    }

    private static bool SameValues(object?[] stored, object?[] values) => stored.AsSpan().SequenceEqual(values);

    /// <remarks>
    /// Locked by a writer like any battle it reads. Read unlocked, the few deadlocks between a duel's requests and
    /// the same player's other requests go away (each is found after a second and the stopped writer runs again),
    /// but the 10,000-player run's p99 went from about 0.2 s to about 2 s, two runs each way, for a cause not
    /// pinned down; so the lock stays.
    /// </remarks>
    public IReadOnlyList<Battle> UnclearedBattlesOf(long playerId) => lockRows
        ? PlayersBattles("(PlayerA = @playerId AND ACleared = 0) OR (PlayerB = @playerId AND BCleared = 0)", newestFirst: true, playerId)
        : InOrder(OpenBattlesOf(playerId).FindAll(b => (b.PlayerA == playerId && !b.ACleared) || (b.PlayerB == playerId && !b.BCleared)), b => b.Id, newestFirst: true);

    /// <summary>
    /// Unlocked, a player's uncleared battles and pending requests are one read (a poll asks for both: one statement
    /// fewer for the server), which each then sifts.
    /// </summary>
    private List<Battle> OpenBattlesOf(long playerId) =>
        Battles("(PlayerA = @playerId AND (ACleared = 0 OR Stage = 4)) OR (PlayerB = @playerId AND (BCleared = 0 OR Stage = 4))", false, playerId);

    /// <remarks>
    /// A writer takes the level's own lock first and holds it to its end, so two players entering one level wait for
    /// each other: the second sees the first one's wait (or that it was taken) and never pairs a waiting player
    /// twice. The battles are read unlocked: the rule locks the waiting player, then reads the battle again.
    /// </remarks>
    public IReadOnlyList<Battle> WaitingArenaBattles(int level)
    {
        if (lockRows) Exec("SELECT pg_advisory_xact_lock(2, @level::INTEGER);", level);
        return Battles("Stage = 0 AND Kind = 'sys' AND Level = @level ORDER BY Id", false, level);
    }

    public IReadOnlyDictionary<int, long> WaitingArenaCounts(long seenSince, long exceptPlayerId) =>
        Many<LevelCount>(
            "SELECT Level, COUNT(*) AS Count FROM battles WHERE Stage = 0 AND Kind = 'sys' AND ALastSeenAt >= @seenSince AND PlayerA <> @exceptPlayerId " +
            "GROUP BY Level;", seenSince, exceptPlayerId).ToDictionary(c => c.Level, c => c.Count);

    public IReadOnlyList<Battle> PendingRequestsOf(long playerId) => lockRows
        ? PlayersBattles("Stage = 4 AND Kind = 'vs' AND (PlayerA = @playerId OR PlayerB = @playerId)", newestFirst: false, playerId)
        : InOrder(OpenBattlesOf(playerId).FindAll(b => b.Stage == BattleStages.RequestPending && b.Kind == "vs"), b => b.Id);

    public int RequestsSentSince(long playerId, long since) =>
        (int)Number("SELECT COUNT(*) FROM battles WHERE Kind = 'vs' AND PlayerA = @playerId AND CreatedAt >= @since;", playerId, since);

    public int RequestsReceivedSince(long playerId, long since) =>
        (int)Number("SELECT COUNT(*) FROM battles WHERE Kind = 'vs' AND PlayerB = @playerId AND CreatedAt >= @since;", playerId, since);

    public IReadOnlyList<Battle> FinishedBattlesOf(long playerId, int limit) =>
        Battles("Stage = 2 AND PlayerA <> 0 AND PlayerB <> 0 AND (PlayerA = @playerId OR PlayerB = @playerId) ORDER BY Id DESC LIMIT @limit",
            false, playerId, limit);

    public void InsertChat(ChatMessage message) =>
        message.Id = Number(
            "INSERT INTO chat (BattleId, SenderId, Kind, Data, Delivered, CreatedAt) VALUES (@BattleId, @SenderId, @Kind, @Data, @Delivered, @CreatedAt) RETURNING Id;",
            message.BattleId, message.SenderId, message.Kind, message.Data, message.Delivered, message.CreatedAt);

    public ChatMessage? LastChatOf(long battleId, long senderId) =>
        One<ChatMessage>("SELECT * FROM chat WHERE BattleId = @battleId AND SenderId = @senderId ORDER BY Id DESC LIMIT 1;", battleId, senderId);

    public IReadOnlyList<ChatMessage> TakeUndeliveredChat(long battleId, long readerId)
    {
        var messages = Many<ChatMessage>(
            "SELECT * FROM chat WHERE BattleId = @battleId AND SenderId <> @readerId AND Delivered = 0 ORDER BY Id;", battleId, readerId);
        if (messages.Count > 0)
            Exec("UPDATE chat SET Delivered = 1 WHERE BattleId = @battleId AND SenderId <> @readerId AND Delivered = 0 AND Id <= @last;",
                battleId, readerId, messages[^1].Id);
        return messages;
    }

    public (int Count, long Length) ChatSentBy(long battleId, long senderId)
    {
        var row = One<ChatVolume>("SELECT COUNT(*) AS Count, COALESCE(SUM(LENGTH(Data)), 0) AS Length FROM chat WHERE BattleId = @battleId AND SenderId = @senderId;",
            battleId, senderId)!;
        return ((int)row.Count, row.Length);
    }

    public void DeleteChat(long battleId) => Exec("DELETE FROM chat WHERE BattleId = @battleId;", battleId);

    public string? AlbumPhoto(long playerId, int slot) =>
        Text("SELECT Data FROM album WHERE PlayerId = @playerId AND Slot = @slot;", playerId, slot);

    public void SetAlbumPhoto(long playerId, int slot, string data) =>
        Exec("INSERT INTO album (PlayerId, Slot, Data) VALUES (@playerId, @slot, @data) ON CONFLICT (PlayerId, Slot) DO UPDATE SET Data = @data;",
            playerId, slot, data);

    public long InsertAdView(AdView view)
    {
        view.Id = Number("INSERT INTO ad_views (PlayerId, CreatedAt, Used, Gold, ClaimKey) VALUES (@PlayerId, @CreatedAt, @Used, @Gold, @ClaimKey) RETURNING Id;",
            view.PlayerId, view.CreatedAt, view.Used, view.Gold, view.ClaimKey);
        return view.Id;
    }

    public AdView? AdViewById(long id) => One<AdView>("SELECT * FROM ad_views WHERE Id = @id;", id);

    public void UpdateAdView(AdView view) =>
        Exec("UPDATE ad_views SET Used = @Used, Gold = @Gold, ClaimKey = @ClaimKey WHERE Id = @Id;", view.Used, view.Gold, view.ClaimKey, view.Id);

    public AdView? UnusedAdViewSince(long playerId, long since) =>
        One<AdView>("SELECT * FROM ad_views WHERE PlayerId = @playerId AND CreatedAt >= @since AND Used = 0 ORDER BY Id DESC LIMIT 1;", playerId, since);

    /// <summary>Attempt counters pruned per write: more than one write adds, so the table shrinks back to what still counts.</summary>
    private const int PruneBatch = 16;

    public bool NoteRequestNumber(long playerId, int number, long now, long forgetBefore)
    {
        if (PrunesWith(number)) Exec(PruneRequestNumbersSql, forgetBefore);
        return Number(NoteRequestNumberSql, playerId, number, now, forgetBefore) == 1;
    }

    /// <summary>
    /// Forgetting runs with one write in sixteen (the numbers are random): it removes what expired since, some sixteen
    /// rows, found by the index on SeenAt.
    /// </summary>
    internal static bool PrunesWith(int number) => (number & 15) == 0;

    internal const string PruneRequestNumbersSql = "DELETE FROM request_numbers WHERE SeenAt < @forgetBefore;";

    /// <summary>Answers a row when the number is new; one noted before the window counts as new even while its row waits to be pruned.</summary>
    internal const string NoteRequestNumberSql =
        "INSERT INTO request_numbers (PlayerId, Number, SeenAt) VALUES (@playerId, @number, @now) " +
        "ON CONFLICT (PlayerId, Number) DO UPDATE SET SeenAt = @now WHERE request_numbers.SeenAt < @forgetBefore RETURNING 1;";

    public bool NoteRequestNumberAfter(long playerId, int number, long now, long forgetBefore)
    {
        if (!statements.ReadOnly) return NoteRequestNumber(playerId, number, now, forgetBefore);
        if (!numbersAfter) throw new WriteNeededException();
        (_numbersAfter ??= []).Add(new RequestNumberNote(playerId, number, now, forgetBefore));
        return true;
    }

    /// <summary>The request numbers noted for the store to note once the work is done (see <see cref="NoteRequestNumberAfter"/>).</summary>
    public IReadOnlyList<RequestNumberNote> NumbersAfter => _numbersAfter ?? [];

    public long? RequestNumberSeenAt(long playerId, int number) =>
        statements.Scalar("SELECT SeenAt FROM request_numbers WHERE PlayerId = @playerId AND Number = @number;", [playerId, number]) is { } seenAt
            ? Convert.ToInt64(seenAt, CultureInfo.InvariantCulture)
            : null;

    public bool OnlyReads => statements.ReadOnly;

    public void ReadAhead(Action<IGameTransaction> reads)
    {
        if (!statements.CanReadAhead) return;
        // A transaction of its own, so that the empty answers stay out of this one's players.
        var naming = new SqlGameTransaction(statements, ranking);
        statements.ReadAhead(() => reads(naming));
    }

    /// <remarks>A writer holds the key's own lock to its end: the counter may have no row yet to lock.</remarks>
    public Throttle? ThrottleOf(string key)
    {
        if (lockRows) Exec("SELECT pg_advisory_xact_lock(3, hashtext(@key));", key);
        return One<Throttle>("SELECT * FROM throttles WHERE Key = @key;", key);
    }

    public void SaveThrottle(Throttle throttle, long now)
    {
        Exec("DELETE FROM throttles WHERE Key IN (SELECT Key FROM throttles WHERE ExpiresAt < @now LIMIT @batch);", now, PruneBatch);
        Exec("INSERT INTO throttles (Key, WindowStart, Count, Failures, BlockedUntil, ExpiresAt) " +
             "VALUES (@Key, @WindowStart, @Count, @Failures, @BlockedUntil, @ExpiresAt) ON CONFLICT (Key) DO UPDATE SET " +
             "WindowStart = @WindowStart, Count = @Count, Failures = @Failures, BlockedUntil = @BlockedUntil, ExpiresAt = @ExpiresAt;",
            throttle.Key, throttle.WindowStart, throttle.Count, throttle.Failures, throttle.BlockedUntil, throttle.ExpiresAt);
    }

    public int AdViewsSince(long playerId, long since) =>
        (int)Number("SELECT COUNT(*) FROM ad_views WHERE PlayerId = @playerId AND CreatedAt >= @since;", playerId, since);

    private List<Battle> Battles(string where, bool locked, params ReadOnlySpan<object?> values) =>
        [.. Many<BattleRow>(SelectBattleSql + where + (locked ? " FOR UPDATE;" : ";"), values).Select(Read)];

    /// <summary>
    /// The few battles of a player that <paramref name="where"/> names, oldest or newest first. Locked, the statement
    /// orders them, which is also the order their locks are taken in; read unlocked, they are put in order here (see
    /// <see cref="InOrder{T}"/>).
    /// </summary>
    private List<Battle> PlayersBattles(string where, bool newestFirst, long playerId)
    {
        if (lockRows) return Battles(where + (newestFirst ? " ORDER BY Id DESC" : " ORDER BY Id"), locked: true, playerId);
        return InOrder(Battles(where, locked: false, playerId), b => b.Id, newestFirst);
    }

    /// <summary>
    /// A player's few rows put in order by number here rather than by the statement: on PostgreSQL a sort in the plan
    /// costs the server more than the whole read of a handful of rows, on every poll that makes it.
    /// </summary>
    private static List<T> InOrder<T>(List<T> rows, Func<T, long> id, bool newestFirst = false)
    {
        rows.Sort((x, y) => newestFirst ? id(y).CompareTo(id(x)) : id(x).CompareTo(id(y)));
        return rows;
    }

    /// <summary>A row of a chat volume.</summary>
    private sealed class ChatVolume
    {
        public long Count { get; set; }
        public long Length { get; set; }
    }

    /// <summary>A row of a count by level.</summary>
    private sealed class LevelCount
    {
        public int Level { get; set; }
        public long Count { get; set; }
    }

    /// <summary>A battle as its table row: the inner state as a JSON document, the first side's last poll as a column to count by.</summary>
    private sealed class BattleRow
    {
        public long Id { get; set; }
        public string Guid { get; set; } = "";
        public string Kind { get; set; } = "";
        public int Level { get; set; }
        public long Stake { get; set; }
        public int Stage { get; set; }
        public long PlayerA { get; set; }
        public long PlayerB { get; set; }
        public bool HumanOnly { get; set; }
        public bool ACleared { get; set; }
        public bool BCleared { get; set; }
        public long CreatedAt { get; set; }
        public long UpdatedAt { get; set; }
        public long ALastSeenAt { get; set; }
        public string State { get; set; } = "{}";

        public static BattleRow From(Battle b, string? unchangedDocument = null)
        {
            // A state never read, or read and left unchanged, is written back as it was read.
            var unread = b.Unread;
            return new()
            {
                Id = b.Id, Guid = b.Guid, Kind = b.Kind, Level = b.Level, Stake = b.Stake, Stage = b.Stage,
                PlayerA = b.PlayerA, PlayerB = b.PlayerB, HumanOnly = b.HumanOnly, ACleared = b.ACleared, BCleared = b.BCleared,
                CreatedAt = b.CreatedAt, UpdatedAt = b.UpdatedAt,
                ALastSeenAt = unread?.ALastSeenAt ?? b.State.A.LastSeenAt,
                State = unread?.Document ?? unchangedDocument ?? JsonSerializer.Serialize(b.State, BattleStateJson.Default.BattleState),
            };
        }

        public Battle ToBattle()
        {
            var battle = new Battle
            {
                Id = Id, Guid = Guid, Kind = Kind, Level = Level, Stake = Stake, Stage = Stage,
                PlayerA = PlayerA, PlayerB = PlayerB, HumanOnly = HumanOnly, ACleared = ACleared, BCleared = BCleared,
                CreatedAt = CreatedAt, UpdatedAt = UpdatedAt,
            };
            var id = Id;
            battle.StateFrom(State, ALastSeenAt, document => States.Read(id, document));
            return battle;
        }

        // Shared by every unit of work of the process, on either store: it is checked against the document read.
        public static readonly BattleStateCache States = new(BattleStateCache.DefaultCapacity);
    }
}
