/*
 * Answers a test's questions about the service's state by running one SELECT per lookup against
 * its SQLite file. The lookups hand Query their SQL, one parameter and a delegate that builds a
 * value from the current row, and Query opens and closes its own connection around that. Battles
 * also sends the State column through Rounds, which unpacks the JSON into round records. Nothing
 * is kept between calls, so a record already held stays as it was and a test asks again to see a
 * later state.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>What the service recorded, read straight from its SQLite file (read-only, beside the running service).</summary>
internal sealed class ServiceRecords(string database)
{
    public sealed record PlayerRow(long Id, string GlobalId, string Name, long Gold, bool InitSetup, string CurrentType, string AdminType);

    /// <summary>
    /// A move or result is "" when the stored round lacks it or holds a non-string there, which is
    /// what Played compares against.
    /// </summary>
    public sealed record RoundRow(int Number, string MoveA, string MoveB, string ResultA, string ResultB);

    public sealed record BattleRow(long Id, string Kind, int Level, long Stake, int Stage, long PlayerA, long PlayerB, IReadOnlyList<RoundRow> Rounds)
    {
        /// <summary>The rounds both sides' moves were decided in.</summary>
        public IEnumerable<RoundRow> Played => Rounds.Where(r => r.ResultA != "");
    }

    public sealed record PurchaseRow(long Id, long PrizeId, long PlayerId, string Stage, long DeliveredAt);

    /// <summary>
    /// Null when no row matches; two players of the same name make SingleOrDefault throw rather
    /// than pick one.
    /// </summary>
    public PlayerRow? Player(string name) => Query(
        "SELECT Id, GlobalId, Name, Gold, InitSetup, CurrentType, AdminType FROM players WHERE Name = $name", ("$name", name), ReadPlayer)
        .SingleOrDefault();

    /// <summary>
    /// Reads by position, so both player queries must list their columns in this order. Only a
    /// stored 1 gives InitSetup true.
    /// </summary>
    private static PlayerRow ReadPlayer(SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4) == 1, r.GetString(5), r.GetString(6));

    public PlayerRow? PlayerByGlobalId(string globalId) => Query(
        "SELECT Id, GlobalId, Name, Gold, InitSetup, CurrentType, AdminType FROM players WHERE GlobalId = $g", ("$g", globalId), ReadPlayer)
        .SingleOrDefault();

    public PlayerRow MustPlayer(string name) => Player(name) ?? throw new InvalidOperationException($"no player named {name} on the service");

    /// <summary>Every battle the player took part in, oldest first.</summary>
    public IReadOnlyList<BattleRow> Battles(long playerId) => Query(
        "SELECT Id, Kind, Level, Stake, Stage, PlayerA, PlayerB, State FROM battles WHERE PlayerA = $p OR PlayerB = $p ORDER BY Id", ("$p", playerId),
        r => new BattleRow(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt64(3), r.GetInt32(4), r.GetInt64(5), r.GetInt64(6), Rounds(r.GetString(7))));

    public IReadOnlyList<PurchaseRow> Purchases(long playerId) => Query(
        "SELECT Id, PrizeId, PlayerId, Stage, DeliveredAt FROM prize_purchases WHERE PlayerId = $p ORDER BY Id", ("$p", playerId),
        r => new PurchaseRow(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3), r.GetInt64(4)));

    /// <summary>The goods of a prize its merchant still has on hand.</summary>
    public long MerchantStock(long prizeId) => Query("SELECT MerchantStock FROM prizes WHERE Id = $id", ("$id", prizeId), r => r.GetInt64(0)).Single();

    private static List<RoundRow> Rounds(string state)
    {
        using var document = JsonDocument.Parse(state);
        // A state without a Rounds property gives an empty list, not an error.
        if (!document.RootElement.TryGetProperty("Rounds", out var rounds)) return [];
        static string Field(JsonElement side, string name) => side.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return [.. rounds.EnumerateArray().Select(r => new RoundRow(
            r.GetProperty("Number").GetInt32(), Field(r.GetProperty("A"), "Move"), Field(r.GetProperty("B"), "Move"),
            Field(r.GetProperty("A"), "Result"), Field(r.GetProperty("B"), "Result")))];
    }

    private List<T> Query<T>(string sql, (string Name, object Value) parameter, Func<SqliteDataReader, T> read)
    {
        // Read-only mode makes opening fail on a missing file instead of creating an empty one.
        // Without pooling, disposing the connection really closes the file.
        var builder = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue(parameter.Name, parameter.Value);
        using var reader = command.ExecuteReader();
        // Rows are collected here because the reader and connection are disposed on return.
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
