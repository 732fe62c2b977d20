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
}
