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
}
