/*
 * Compares the typed row parser from SqliteRowReader.For with Dapper's mapping by value. Each test
 * fills a database through the store, disposes it, then reads the file over a plain connection.
 * ReadAll asks for a parser that fits the query's columns and hands it back with the rows. A null
 * parser means the query is left to Dapper, so the tests check parse as well as the rows.
 */
using Dapper;
using Duel.Server.Model;
using Duel.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Tests.Storage;

public sealed class SqliteRowReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a database of
    /// its own.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "duel-rows-" + Guid.NewGuid().ToString("N") + ".db");

    [Fact]
    public void APlayersRowReadTypedIsWhatTheMappingByValueReads()
    {
        // Values are picked to expose a wrong getter: the limits of long and int, a negative
        // fraction, non-ASCII text and a long string. The small counters all differ, from 2 to 14,
        // so two swapped columns would show.
        var written = new Player
        {
            GlobalId = "g-1", Name = "Zoë 名前", NameKey = "ZOË", NameSkeleton = "zoe", PasswordHash = "h", DeviceId = "d",
            LoginToken = "t", SessionGuid = "s", EncryptKey = "k", Gold = long.MaxValue, CurrentType = "rock", InitSetup = true,
            AllowRequests = false, Picture = new string('p', 5000), HasPosition = true, Lat = -33.8688197, Lon = 151.2092955,
            Language = "fr", ReferPlayerId = 7, RockTotal = int.MaxValue, PaperTotal = 2, ScissorsTotal = 3, GameTotal = 4,
            WinTotal = 5, LossTotal = 6, BattleTotal = 8, BattleWinTotal = 9, BattleLossTotal = 10, ArenaSinceCaptcha = 11,
            CaptchaDue = true, CreatedAt = 1_700_000_000_000, LastPlayAt = 12, LastSeenAt = long.MinValue, AdminType = "merchant",
            QuestsSeenUpTo = 13, RatingAsked = true, GoalsSet = 14,
        };
        using (var store = SqliteGameStore.Open(_path))
        {
            written.Id = store.Run(tx => tx.InsertPlayer(written));
            store.Run(tx => { tx.InsertCharacter(new OwnedCharacter { PlayerId = written.Id, Type = "rock" }); return 0; });
        }

        using var connection = Open();
        var typed = ReadAll<Player>(connection, "SELECT * FROM players;", out var parse);
        var byValue = connection.Query<Player>("SELECT * FROM players;").Single();

        Assert.NotNull(parse);
        var read = Assert.Single(typed);
        // The test never sets RecordVersion, so a positive value can only have come from the
        // stored row.
        Assert.True(read.RecordVersion > 0);
        // Going through the properties by reflection means one added to Player later is compared
        // without a change here.
        foreach (var property in typeof(Player).GetProperties())
            Assert.Equal(property.GetValue(byValue), property.GetValue(read));
        // Compared with what was written, since the loop above would miss an error that both ways
        // of reading share.
        Assert.Equal(written.Picture, read.Picture);
        Assert.Equal(written.Gold, read.Gold);
    }

    [Theory]
    [InlineData("SELECT COUNT(*) AS Gold FROM players;")]                       // an expression may be NULL
    [InlineData("SELECT Id, NULLIF(Name, '') AS Name FROM players;")]
    [InlineData("SELECT Id, Gold AS Stamp FROM players;")]                       // no typed getter for the property
    public void ColumnsThatMayBeNullOrHaveNoTypedGetterAreLeftToTheMappingByValue(string sql)
    {
        using (var store = SqliteGameStore.Open(_path))
            store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Name = "n" }));

        using var connection = Open();
        ReadAll<Row>(connection, sql, out var parse);

        Assert.Null(parse);
    }

    [Fact]
    public void AColumnWithNoPropertyIsSkippedAndTheRestAreRead()
    {
        using (var store = SqliteGameStore.Open(_path))
            store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Name = "n", Gold = 42 }));

        using var connection = Open();
        // Row has no GlobalId property, so that column must be passed over without giving up the
        // typed parser.
        var rows = ReadAll<Row>(connection, "SELECT Id, Gold, GlobalId FROM players;", out var parse);

        Assert.NotNull(parse);
        Assert.Equal(42, Assert.Single(rows).Gold);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The parser is chosen once, from the reader's columns before the first row, and then used for
    /// every row. When there is none the loop does not run and the list is empty even if the table
    /// has rows, so callers must look at parse before they rely on the result.
    /// </summary>
    private static List<T> ReadAll<T>(SqliteConnection connection, string sql, out Func<SqliteDataReader, T>? parse)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        parse = SqliteRowReader.For<T>(reader);
        var rows = new List<T>();
        while (parse is not null && reader.Read()) rows.Add(parse(reader));
        return rows;
    }

    private sealed class Row
    {
        public long Id { get; set; }
        public long Gold { get; set; }
        public string Name { get; set; } = "";
        public DateTime Stamp { get; set; }
    }

    public void Dispose()
    {
        // The store's pooled connections can outlive it and hold the file open, so they are closed
        // before the files are deleted.
        SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _path, _path + "-wal", _path + "-shm" }) File.Delete(file);
    }
}
