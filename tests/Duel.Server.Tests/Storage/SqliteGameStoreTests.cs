using System.Text.Json;
using Duel.Server.Model;
using Duel.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Tests.Storage;

public class SqliteGameStoreTests
{
    [Fact]
    public void AFileDatabaseIsMigratedOnceKeepsWhatWasWrittenRunsInWalModeAndRefusesANewerSchema()
    {
        var folder = Path.Combine(Path.GetTempPath(), "duel-store-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "sub", "game.db");
        try
        {
            using (var store = SqliteGameStore.Open(path))
            {
                Assert.Equal(SchemaMigrations.LatestVersion, store.SchemaVersion);
                store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-1", Name = "Ann", Gold = 42 }));
            }
            using (var reopened = SqliteGameStore.Open(path))
            {
                Assert.Equal(SchemaMigrations.LatestVersion, reopened.SchemaVersion);
                Assert.Equal(42, reopened.Run(tx => tx.PlayerByGlobalId("g-1")!.Gold));
            }
            using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                raw.Open();
                using var command = raw.CreateCommand();
                command.CommandText = "PRAGMA journal_mode;";
                Assert.Equal("wal", command.ExecuteScalar());
                command.CommandText = "UPDATE meta SET Value = '99' WHERE Key = 'schema_version';";
                command.ExecuteNonQuery();
            }
            // A database written by a newer service is left alone rather than misread.
            var error = Assert.Throws<InvalidOperationException>(() => SqliteGameStore.Open(path));
            Assert.Contains("99", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AUnitOfWorkThatFailsLeavesNoneOfItsChanges()
    {
        using var store = SqliteGameStore.Open(":memory:");
        var id = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Gold = 100 }));

        Assert.Throws<InvalidOperationException>(() => store.Run<int>(tx =>
        {
            var player = tx.PlayerById(id)!;
            player.Gold = 0;
            tx.UpdatePlayer(player);
            tx.InsertPlayer(new Player { GlobalId = "other" });
            throw new InvalidOperationException("half way");
        }));

        Assert.Equal(100, store.Run(tx => tx.PlayerById(id)!.Gold));
        Assert.Null(store.Run(tx => tx.PlayerByGlobalId("other")));
    }

    [Fact]
    public void ABattleKeepsItsInnerStateAndTheQueriesFindItByStage()
    {
        using var store = SqliteGameStore.Open(":memory:");
        var battle = new Battle
        {
            Guid = "x", Kind = "vs", Level = 2, Stake = 100, Stage = BattleStages.RequestPending, PlayerA = 1, PlayerB = 2,
            State = new BattleState { Message = "hi", Open = new RoundRecord { Number = 1, A = { OfferHealth = 2 } } },
        };
        store.Run(tx => tx.InsertBattle(battle));

        var loaded = store.Run(tx => tx.PendingRequestsOf(2)).Single();
        Assert.Equal(("hi", 2), (loaded.State.Message, loaded.State.Open!.A.OfferHealth));
        Assert.Empty(store.Run(tx => tx.PendingRequestsOf(3)));
        Assert.Equal(1, store.Run(tx => tx.RequestsSentSince(1, 0)));
    }

    [Fact]
    public void ADatabaseAtTheFirstSchemaIsBroughtUpToDateWithItsWaitingBattlesCountable()
    {
        var path = Path.Combine(Path.GetTempPath(), "duel-store-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var waiting = JsonSerializer.Serialize(new BattleState { A = { Name = "Ann", LastSeenAt = 5000 } });
            using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                raw.Open();
                using var command = raw.CreateCommand();
                command.CommandText =
                    "CREATE TABLE meta (Key TEXT PRIMARY KEY, Value TEXT NOT NULL); INSERT INTO meta VALUES ('schema_version', '1');" +
                    SchemaMigrations.Scripts[0] +
                    "INSERT INTO battles (Guid, Kind, Level, Stake, Stage, PlayerA, PlayerB, HumanOnly, ACleared, BCleared, CreatedAt, UpdatedAt, State) VALUES " +
                    "('w', 'sys', 2, 50, 0, 7, 0, 0, 0, 0, 0, 0, $waiting), ('r', 'sys', 2, 50, 1, 8, 0, 0, 0, 0, 0, 0, $waiting);";
                command.Parameters.AddWithValue("$waiting", waiting);
                command.ExecuteNonQuery();
            }

            using var store = SqliteGameStore.Open(path);
            Assert.Equal(SchemaMigrations.LatestVersion, store.SchemaVersion);
            Assert.Equal([new KeyValuePair<int, long>(2, 1)], store.Run(tx => tx.WaitingArenaCounts(5000, 0)));
            Assert.Empty(store.Run(tx => tx.WaitingArenaCounts(5001, 0)));
            Assert.Empty(store.Run(tx => tx.WaitingArenaCounts(0, 7)));
            Assert.Equal(("Ann", 5000), store.Run(tx => tx.WaitingArenaBattles(2).Select(b => (b.State.A.Name, b.State.A.LastSeenAt)).Single()));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    [Fact]
    public void AStatementThatFailedServesTheNextUnitOfWork()
    {
        using var store = SqliteGameStore.Open(":memory:");
        store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "taken", Name = "Ann" }));

        Assert.Throws<SqliteException>(() => store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "taken", Name = "Bob" })));

        var id = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "free", Name = "Cy" }));
        Assert.Equal(("free", "Cy"), store.Run(tx => (tx.PlayerById(id)!.GlobalId, tx.PlayerById(id)!.Name)));
        Assert.Equal("Ann", store.Run(tx => tx.PlayerByGlobalId("taken")!.Name));
    }

    [Fact]
    public void TheDatabaseItsLogAndTheFolderMadeForThemAreTheServiceUsersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "duel-modes-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "game.db");
        var older = Path.Combine(folder, "older.db");
        try
        {
            using (var store = SqliteGameStore.Open(path))
            {
                store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-1", Name = "Ann" }));
                Assert.Equal(DatabaseFiles.FolderMode, File.GetUnixFileMode(folder));
                foreach (var file in new[] { path, path + "-wal", path + "-shm" })
                    Assert.Equal((file, DatabaseFiles.FileMode), (file, File.GetUnixFileMode(file)));
            }

            // A database left readable by everyone (as an older version made it) is narrowed when opened.
            File.WriteAllBytes(older, []);
            File.SetUnixFileMode(older, DatabaseFiles.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            using (SqliteGameStore.Open(older))
            {
                Assert.Equal(DatabaseFiles.FileMode, File.GetUnixFileMode(older));
                Assert.Equal(DatabaseFiles.FileMode, File.GetUnixFileMode(older + "-wal"));
            }
            Directory.CreateDirectory(Path.Combine(folder, "shared"));
            File.SetUnixFileMode(Path.Combine(folder, "shared"), (UnixFileMode)0b111_111_111 | UnixFileMode.StickyBit);
            DatabaseFiles.NarrowFolder(Path.Combine(folder, "shared"));
            Assert.True(File.GetUnixFileMode(Path.Combine(folder, "shared")).HasFlag(UnixFileMode.OtherRead));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void RequestNumbersAndAttemptCountersAreForgottenAFewRowsPerWrite()
    {
        var path = Path.Combine(Path.GetTempPath(), "duel-prune-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using var store = SqliteGameStore.Open(path);
            for (var n = 0; n < 40; n++) Assert.True(store.Run(tx => tx.NoteRequestNumber(1, n, now: 1000, forgetBefore: 0)));
            Assert.False(store.Run(tx => tx.NoteRequestNumber(1, 7, now: 1001, forgetBefore: 0)));
            Assert.True(store.Run(tx => tx.NoteRequestNumber(2, 7, now: 1001, forgetBefore: 0)));

            // Later writes each forget some of the old numbers, more than they add, until none is left.
            for (var n = 100; n < 104; n++) store.Run(tx => tx.NoteRequestNumber(1, n, now: 5000, forgetBefore: 2000));
            Assert.True(store.Run(tx => tx.NoteRequestNumber(1, 7, now: 5000, forgetBefore: 2000)));
            Assert.Equal(5, Count(path, "request_numbers"));

            for (var i = 0; i < 40; i++)
                store.Run(tx => { tx.SaveThrottle(new Throttle { Key = "k" + i, Count = 1, ExpiresAt = 2000 }, now: 1000); return 0; });
            for (var i = 0; i < 3; i++)
                store.Run(tx => { tx.SaveThrottle(new Throttle { Key = "new", Count = i, ExpiresAt = 9000 }, now: 3000); return 0; });
            Assert.Equal(1, Count(path, "throttles"));
            Assert.Equal(2, store.Run(tx => tx.ThrottleOf("new")!.Count));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    private static long Count(string path, string table)
    {
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM " + table + ";";
        return (long)command.ExecuteScalar()!;
    }
}
