/*
 * Runs the shared tests of GameStoreContract on a SQLite file, which the store and ExecuteRaw both
 * reach by the same path and Dispose deletes.
 */
using Duel.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Tests.Storage;

/// <summary>The store table on SQLite, over a file (an in-memory database is a single connection).</summary>
public sealed class SqliteStoreTests : GameStoreContract
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "duel-store-" + Guid.NewGuid().ToString("N") + ".db");

    protected override IGameStore OpenStoreOnce() => SqliteGameStore.Open(_path);

    protected override void ExecuteRaw(string sql)
    {
        // Unpooled, so this connection lets go of the file at once and cannot hold up the deletes
        // in Dispose.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var file in new[] { _path, _path + "-wal", _path + "-shm" }) File.Delete(file);
    }
}
