/*
 * Runs SqliteGameStore on real databases, in temporary files and in memory. The tests open a
 * store, pass units of work to Run, and check the outcome by what later units read, by a raw
 * connection, by file modes or by the WriterRuns counter. Some prepare or alter the file first, to
 * see how Open treats an old, newer or widely readable database. Tests that make files delete them
 * in a finally block, after their stores are disposed.
 */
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
        // Neither the folder nor "sub" exists yet, so Open has to create both levels.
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
            // Without pooling, disposing the connection closes the file, so no idle handle is left
            // for the next Open or the delete.
            using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                raw.Open();
                using var command = raw.CreateCommand();
                command.CommandText = "PRAGMA journal_mode;";
                // SQLite records WAL mode in the database file, so a connection that never asked
                // for it still reports it.
                Assert.Equal("wal", command.ExecuteScalar());
                command.CommandText = "UPDATE meta SET Value = '99' WHERE Key = 'schema_version';";
                command.ExecuteNonQuery();
            }
            // A database written by a newer service is left alone rather than misread.
            var error = Assert.Throws<InvalidOperationException>(() => SqliteGameStore.Open(path));
            // The message must name the version found, so whoever reads it can tell which schema
            // the file has.
            Assert.Contains("99", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
                // Builds a version 1 database by hand: the meta table, the first script alone,
                // then two battles. They differ only in Guid, Stage (0 for 'w', 1 for 'r') and
                // PlayerA (7 and 8), so a count of one shows that stage 1 is not taken as waiting.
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
            // The pair reads level 2, one battle. Ann was last seen at 5000, a time held only
            // inside the State JSON, so the upgrade must have made it available to the count. The
            // bound is inclusive: 5000 still counts her and 5001 does not. The last argument
            // leaves out a player's own battles, so passing 7 empties the result.
            Assert.Equal([new KeyValuePair<int, long>(2, 1)], store.Run(tx => tx.WaitingArenaCounts(5000, 0)));
            Assert.Empty(store.Run(tx => tx.WaitingArenaCounts(5001, 0)));
            Assert.Empty(store.Run(tx => tx.WaitingArenaCounts(0, 7)));
            Assert.Equal(("Ann", 5000), store.Run(tx => tx.WaitingArenaBattles(2).Select(b => (b.State.A.Name, b.State.A.LastSeenAt)).Single()));
        }
        finally
        {
            // Pooled connections keep the file open after the store is disposed, which would make
            // the delete fail on Windows.
            SqliteConnection.ClearAllPools();
            // File.Delete ignores a missing file, so it does not matter whether SQLite has already
            // removed the -wal and -shm files.
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }) File.Delete(file);
        }
    }

    [Fact]
    public void AUnitOfWorkThatWritesBackOnlyWhatItReadRunsAsAReaderAndAChangeRunsAsTheWriter()
    {
        using var store = SqliteGameStore.Open(":memory:");
        var id = store.Run(tx =>
        {
            var playerId = tx.InsertPlayer(new Player { GlobalId = "g", Gold = 5 });
            tx.InsertBattle(new Battle { Guid = "b", Kind = "sys", PlayerA = playerId, State = new BattleState { A = { Name = "Ann" } } });
            return playerId;
        });
        // Taken after the inserts, which are writes themselves, so the checks below count only
        // what follows.
        var writers = store.WriterRuns;

        store.Run(tx =>
        {
            tx.UpdatePlayer(tx.PlayerById(id)!);
            var battle = tx.UnclearedBattlesOf(id).Single();
            tx.UpdateBattle(battle);
            return 0;
        });
        Assert.Equal(writers, store.WriterRuns);

        // Its state read and left as read, twice: the second read is the process's copy of the first.
        for (var i = 0; i < 2; i++)
            store.Run(tx =>
            {
                var battle = tx.UnclearedBattlesOf(id).Single();
                // This assigns the value SeenRound already has. The store must compare contents,
                // because neither touching the state nor calling UpdateBattle may count as a
                // change.
                battle.State.A.SeenRound = battle.State.Round;
                tx.UpdateBattle(battle);
                return 0;
            });
        Assert.Equal(writers, store.WriterRuns);

        store.Run(tx =>
        {
            var battle = tx.UnclearedBattlesOf(id).Single();
            // The change sits two levels down, in a side of the state, so comparing the battle's
            // own columns would miss it.
            battle.State.A.Health = 3;
            tx.UpdateBattle(battle);
            return 0;
        });
        Assert.Equal(writers + 1, store.WriterRuns);
        // Read in a new unit of work, so a cached copy from before the change would show up here
        // as the old health.
        Assert.Equal(3, store.Run(tx => tx.UnclearedBattlesOf(id).Single().State.A.Health));
    }

    [Fact]
    public void TheDatabaseItsLogAndTheFolderMadeForThemAreTheServiceUsersOnly()
    {
        // File.GetUnixFileMode throws on Windows, so there the test passes without checking
        // anything.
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
                // Checked while the store is open, because SQLite normally removes the -wal and
                // -shm files when the last connection closes. The path is in the compared pair so
                // that a failure names the file.
                foreach (var file in new[] { path, path + "-wal", path + "-shm" })
                    Assert.Equal((file, DatabaseFiles.FileMode), (file, File.GetUnixFileMode(file)));
            }

            // A database left readable by everyone (as an older version made it) is narrowed when opened.
            File.WriteAllBytes(older, []);
            // SQLite accepts a zero-length file as an empty database, so Open can migrate this one
            // like a new one.
            File.SetUnixFileMode(older, DatabaseFiles.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            using (SqliteGameStore.Open(older))
            {
                Assert.Equal(DatabaseFiles.FileMode, File.GetUnixFileMode(older));
                // SQLite gives a new -wal file the mode of its database, so the database has to be
                // narrowed before the log is created.
                Assert.Equal(DatabaseFiles.FileMode, File.GetUnixFileMode(older + "-wal"));
            }
            Directory.CreateDirectory(Path.Combine(folder, "shared"));
            // Read, write and execute for everyone plus the sticky bit, as on a system's shared
            // temp folder. NarrowFolder must leave such a folder readable by others, since other
            // users work in it too.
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
}
