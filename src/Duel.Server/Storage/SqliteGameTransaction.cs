/*
 * Reads and writes game data in SQLite through Dapper, with each statement running on the
 * connection and transaction handed to the constructor. Nothing here commits, so changes last only
 * once the owner of that transaction commits it. Players pass through a per-instance map that
 * keeps one object per Id, while battles, characters and ad views come back as new objects on each
 * read. Battles also go through a row type that turns their nested state into JSON and back.
 * Changing a loaded object stores nothing until the matching update method is called, and queries
 * filter and sort on stored values.
 */
using System.Text.Json;
using Dapper;
using Duel.Server.Model;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// One unit of work on the SQLite store. All values travel as parameters. A player read twice in
/// one unit of work is the same object, so that no rule ever writes back a stale copy.
/// </summary>
internal sealed class SqliteGameTransaction(SqliteConnection connection, SqliteTransaction transaction) : IGameTransaction
{
    /// <summary>
    /// Players read or inserted so far, by Id. It is filled by Known and InsertPlayer and is never
    /// cleared, so an instance must not outlive its unit of work.
    /// </summary>
    private readonly Dictionary<long, Player> _players = [];

    /// <summary>
    /// Column names come from the public properties of Player, so a property added there needs a
    /// column of the same name in players, or both statements below fail. Id is left out because
    /// the database assigns it.
    /// </summary>
    private static readonly string[] PlayerColumns =
        typeof(Player).GetProperties().Select(p => p.Name).Where(n => n != nameof(Player.Id)).ToArray();
    /// <summary>
    /// Both lists are built from the same array, which keeps each value in line with its column.
    /// RETURNING hands back the new key in the same statement.
    /// </summary>
    private static readonly string InsertPlayerSql =
        $"INSERT INTO players ({string.Join(", ", PlayerColumns)}) VALUES ({string.Join(", ", PlayerColumns.Select(c => "@" + c))}) RETURNING Id;";
    private static readonly string UpdatePlayerSql =
        $"UPDATE players SET {string.Join(", ", PlayerColumns.Select(c => c + " = @" + c))} WHERE Id = @Id;";

    /// <summary>
    /// A new battle column must be added here, in the INSERT and UPDATE texts, and in BattleRow
    /// with both of its conversions; one missed place loses the value or breaks the mapping.
    /// </summary>
    private const string BattleColumns = "Id, Guid, Kind, Level, Stake, Stage, PlayerA, PlayerB, HumanOnly, ACleared, BCleared, CreatedAt, UpdatedAt, State";

    /// <summary>
    /// Gives the default (null, or 0 for a count) when no row matches and throws when more than one
    /// does, so callers need a unique key, an aggregate or LIMIT 1. The transaction is passed
    /// because Microsoft.Data.Sqlite refuses a command without it while one is open on the
    /// connection.
    /// </summary>
    private T? One<T>(string sql, object? args = null) => connection.QuerySingleOrDefault<T>(sql, args, transaction);
    private List<T> Many<T>(string sql, object? args = null) => connection.Query<T>(sql, args, transaction).AsList();
    private void Exec(string sql, object? args = null) => connection.Execute(sql, args, transaction);

    public string? GlobalIdOf(string identity) =>
        One<string>("SELECT GlobalId FROM identities WHERE Identity = @identity;", new { identity });

    /// <summary>
    /// Binding an identity again replaces its global id instead of failing on the duplicate key.
    /// </summary>
    public void BindIdentity(string identity, string globalId) =>
        Exec("INSERT INTO identities (Identity, GlobalId) VALUES (@identity, @globalId) ON CONFLICT (Identity) DO UPDATE SET GlobalId = @globalId;",
            new { identity, globalId });

    public bool IsIssuedGlobalId(string globalId) =>
        One<long>("SELECT COUNT(*) FROM identities WHERE GlobalId = @globalId;", new { globalId }) > 0;

    /// <summary>
    /// A player already in the map is returned without a query, including changes not yet saved.
    /// </summary>
    public Player? PlayerById(long id) =>
        _players.TryGetValue(id, out var known) ? known : Known(One<Player>("SELECT * FROM players WHERE Id = @id;", new { id }));

    public Player? PlayerByGlobalId(string globalId) =>
        Known(One<Player>("SELECT * FROM players WHERE GlobalId = @globalId;", new { globalId }));

    /// <summary>
    /// Players with an empty name key are never matched, and LIMIT 1 keeps several matches from
    /// making One throw.
    /// </summary>
    public Player? PlayerByNameKey(string nameKey) =>
        Known(One<Player>("SELECT * FROM players WHERE NameKey = @nameKey AND NameKey <> '' LIMIT 1;", new { nameKey }));

    public long InsertPlayer(Player player)
    {
        player.Id = connection.ExecuteScalar<long>(InsertPlayerSql, player, transaction);
        // Registering the inserted object makes later lookups in this unit of work return it
        // rather than a second copy.
        _players[player.Id] = player;
        return player.Id;
    }

    /// <summary>
    /// Writes every column except Id from the object, not just the changed ones. An Id with no row
    /// changes nothing and raises no error.
    /// </summary>
    public void UpdatePlayer(Player player) => Exec(UpdatePlayerSql, player);

    public IReadOnlyList<Player> Ranking(int limit) =>
        [.. Many<Player>("SELECT * FROM players WHERE InitSetup = 1 ORDER BY Gold DESC, Id LIMIT @limit;", new { limit }).Select(p => Known(p)!)];

    /// <summary>
    /// Counts the players ahead, using the same order as Ranking: more gold first, then the lower
    /// Id. With gold 500 (Id 3), 300 (Id 1) and 300 (Id 7), player 7 has two ahead and ranks 3.
    /// Gold is taken from the object but compared with stored rows, so save a change before asking.
    /// </summary>
    public long RankOf(Player player) =>
        1 + One<long>("SELECT COUNT(*) FROM players WHERE InitSetup = 1 AND (Gold > @Gold OR (Gold = @Gold AND Id < @Id));",
            new { player.Gold, player.Id });

    /// <summary>
    /// The time bound is inclusive, and the rows come in no promised order.
    /// </summary>
    public IReadOnlyList<Player> PlayersWithPosition(long seenSince) =>
        [.. Many<Player>("SELECT * FROM players WHERE InitSetup = 1 AND HasPosition = 1 AND LastSeenAt >= @seenSince;", new { seenSince })
            .Select(p => Known(p)!)];

    /// <summary>The unit of work's own object for a player just read: the one handed out before, if any.</summary>
    private Player? Known(Player? read)
    {
        if (read is null) return null;
        // The fresh row is dropped in favour of the known object, which may hold unsaved changes;
        // replacing it would split the player into two diverging copies.
        if (_players.TryGetValue(read.Id, out var known)) return known;
        _players[read.Id] = read;
        return read;
    }

    public IReadOnlyList<OwnedCharacter> Characters(long playerId) =>
        Many<OwnedCharacter>("SELECT * FROM characters WHERE PlayerId = @playerId ORDER BY Id;", new { playerId });

    public long InsertCharacter(OwnedCharacter character)
    {
        character.Id = connection.ExecuteScalar<long>(
            "INSERT INTO characters (PlayerId, Type, HealthLevel, AttackLevel) VALUES (@PlayerId, @Type, @HealthLevel, @AttackLevel) RETURNING Id;",
            character, transaction);
        return character.Id;
    }

    /// <summary>
    /// Saves only the two levels; a changed PlayerId or Type on the object is not stored.
    /// </summary>
    public void UpdateCharacter(OwnedCharacter character) =>
        Exec("UPDATE characters SET HealthLevel = @HealthLevel, AttackLevel = @AttackLevel WHERE Id = @Id;", character);

    public void DeleteCharacters(long playerId) => Exec("DELETE FROM characters WHERE PlayerId = @playerId;", new { playerId });

    public Battle? BattleById(long id) =>
        One<BattleRow>($"SELECT {BattleColumns} FROM battles WHERE Id = @id;", new { id })?.ToBattle();

    public long InsertBattle(Battle battle)
    {
        battle.Id = connection.ExecuteScalar<long>(
            "INSERT INTO battles (Guid, Kind, Level, Stake, Stage, PlayerA, PlayerB, HumanOnly, ACleared, BCleared, CreatedAt, UpdatedAt, State) " +
            "VALUES (@Guid, @Kind, @Level, @Stake, @Stage, @PlayerA, @PlayerB, @HumanOnly, @ACleared, @BCleared, @CreatedAt, @UpdatedAt, @State) RETURNING Id;",
            BattleRow.From(battle), transaction);
        return battle.Id;
    }

    /// <summary>
    /// Overwrites the whole row, so with two separately loaded copies of a battle the last one
    /// saved wins.
    /// </summary>
    public void UpdateBattle(Battle battle) =>
        Exec("UPDATE battles SET Guid = @Guid, Kind = @Kind, Level = @Level, Stake = @Stake, Stage = @Stage, PlayerA = @PlayerA, " +
             "PlayerB = @PlayerB, HumanOnly = @HumanOnly, ACleared = @ACleared, BCleared = @BCleared, CreatedAt = @CreatedAt, " +
             "UpdatedAt = @UpdatedAt, State = @State WHERE Id = @Id;", BattleRow.From(battle));

    /// <summary>
    /// Each side has its own flag: with ACleared = 1 and BCleared = 0 the battle is gone for
    /// PlayerA but still listed for PlayerB. Newest come first.
    /// </summary>
    public IReadOnlyList<Battle> UnclearedBattlesOf(long playerId) =>
        Battles("(PlayerA = @playerId AND ACleared = 0) OR (PlayerB = @playerId AND BCleared = 0) ORDER BY Id DESC", new { playerId });

    public IReadOnlyList<Battle> WaitingArenaBattles(int level) =>
        Battles("Stage = 0 AND Kind = 'sys' AND Level = @level ORDER BY Id", new { level });

    public IReadOnlyList<Battle> PendingRequestsOf(long playerId) =>
        Battles("Stage = 4 AND Kind = 'vs' AND (PlayerA = @playerId OR PlayerB = @playerId) ORDER BY Id", new { playerId });

    /// <summary>
    /// The sender is PlayerA and the receiver PlayerB. Requests count whatever stage they have
    /// reached since.
    /// </summary>
    public int RequestsSentSince(long playerId, long since) =>
        One<int>("SELECT COUNT(*) FROM battles WHERE Kind = 'vs' AND PlayerA = @playerId AND CreatedAt >= @since;", new { playerId, since });

    public int RequestsReceivedSince(long playerId, long since) =>
        One<int>("SELECT COUNT(*) FROM battles WHERE Kind = 'vs' AND PlayerB = @playerId AND CreatedAt >= @since;", new { playerId, since });

    /// <summary>
    /// Battles with a 0 in either player column are left out, and the limit applies after sorting
    /// newest first.
    /// </summary>
    public IReadOnlyList<Battle> FinishedBattlesOf(long playerId, int limit) =>
        Battles("Stage = 2 AND PlayerA <> 0 AND PlayerB <> 0 AND (PlayerA = @playerId OR PlayerB = @playerId) ORDER BY Id DESC LIMIT @limit",
            new { playerId, limit });

    public void InsertChat(ChatMessage message) =>
        message.Id = connection.ExecuteScalar<long>(
            "INSERT INTO chat (BattleId, SenderId, Kind, Data, Delivered) VALUES (@BattleId, @SenderId, @Kind, @Data, @Delivered) RETURNING Id;",
            message, transaction);

    public IReadOnlyList<ChatMessage> TakeUndeliveredChat(long battleId, long readerId)
    {
        var messages = Many<ChatMessage>(
            "SELECT * FROM chat WHERE BattleId = @battleId AND SenderId <> @readerId AND Delivered = 0 ORDER BY Id;", new { battleId, readerId });
        // With nothing to deliver no UPDATE is issued. Otherwise the last message has the highest
        // Id, thanks to the ORDER BY, and bounding the update by it marks only messages that were
        // actually read. The returned objects keep Delivered as it was before the update.
        if (messages.Count > 0)
            Exec("UPDATE chat SET Delivered = 1 WHERE BattleId = @battleId AND SenderId <> @readerId AND Delivered = 0 AND Id <= @last;",
                new { battleId, readerId, last = messages[^1].Id });
        return messages;
    }

    public string? AlbumPhoto(long playerId, int slot) =>
        One<string>("SELECT Data FROM album WHERE PlayerId = @playerId AND Slot = @slot;", new { playerId, slot });

    /// <summary>
    /// One photo is kept per player and slot; storing into a used slot replaces it.
    /// </summary>
    public void SetAlbumPhoto(long playerId, int slot, string data) =>
        Exec("INSERT INTO album (PlayerId, Slot, Data) VALUES (@playerId, @slot, @data) ON CONFLICT (PlayerId, Slot) DO UPDATE SET Data = @data;",
            new { playerId, slot, data });

    public long InsertAdView(AdView view)
    {
        view.Id = connection.ExecuteScalar<long>(
            "INSERT INTO ad_views (PlayerId, CreatedAt, Used) VALUES (@PlayerId, @CreatedAt, @Used) RETURNING Id;", view, transaction);
        return view.Id;
    }

    public AdView? AdViewById(long id) => One<AdView>("SELECT * FROM ad_views WHERE Id = @id;", new { id });

    public void UpdateAdView(AdView view) => Exec("UPDATE ad_views SET Used = @Used WHERE Id = @Id;", view);

    /// <summary>
    /// Counts views whether or not they have been used.
    /// </summary>
    public int AdViewsSince(long playerId, long since) =>
        One<int>("SELECT COUNT(*) FROM ad_views WHERE PlayerId = @playerId AND CreatedAt >= @since;", new { playerId, since });

    /// <summary>
    /// The condition is spliced into the SQL and may carry ORDER BY and LIMIT, so it must stay
    /// constant text, with values passed through args.
    /// </summary>
    private List<Battle> Battles(string where, object args) =>
        Many<BattleRow>($"SELECT {BattleColumns} FROM battles WHERE {where};", args).Select(r => r.ToBattle()).ToList();

    /// <summary>A battle as its table row: the inner state as a JSON document.</summary>
    private sealed class BattleRow
    {
        /// <summary>
        /// Property names must match the column and parameter names, since Dapper maps rows and
        /// binds values by name.
        /// </summary>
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
        public string State { get; set; } = "{}";

        public static BattleRow From(Battle b) => new()
        {
            Id = b.Id, Guid = b.Guid, Kind = b.Kind, Level = b.Level, Stake = b.Stake, Stage = b.Stage,
            PlayerA = b.PlayerA, PlayerB = b.PlayerB, HumanOnly = b.HumanOnly, ACleared = b.ACleared, BCleared = b.BCleared,
            CreatedAt = b.CreatedAt, UpdatedAt = b.UpdatedAt, State = JsonSerializer.Serialize(b.State),
        };

        /// <summary>
        /// A JSON null becomes a fresh BattleState, while malformed text throws and fails the read.
        /// </summary>
        public Battle ToBattle() => new()
        {
            Id = Id, Guid = Guid, Kind = Kind, Level = Level, Stake = Stake, Stage = Stage,
            PlayerA = PlayerA, PlayerB = PlayerB, HumanOnly = HumanOnly, ACleared = ACleared, BCleared = BCleared,
            CreatedAt = CreatedAt, UpdatedAt = UpdatedAt, State = JsonSerializer.Deserialize<BattleState>(State) ?? new BattleState(),
        };
    }
}
