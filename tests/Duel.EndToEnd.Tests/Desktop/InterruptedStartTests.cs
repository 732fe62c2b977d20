using Duel.Server.Hosting;
using Microsoft.Data.Sqlite;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// A service whose start is given up half-way (a stop signal heard by its host while it starts, as when the
/// player closes the program at once; a database that opens but cannot be seeded) lets go of the database it had
/// already opened: nothing of the process holds the file, and its journal is gone.
/// </summary>
public sealed class InterruptedStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-interrupted-").FullName;

    [Fact]
    public async Task AStartStoppedHalfWayClosesTheDatabase()
    {
        var database = Path.Combine(_folder, "duel-service.db");
        using var stopped = new CancellationTokenSource();
        await stopped.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            DuelServer.StartAsync(new DuelServerOptions { Database = database }, stopped.Token));

        AssertClosed(database);
    }

    [Fact]
    public async Task AStartFailingAfterTheDatabaseOpenedClosesIt()
    {
        var database = Path.Combine(_folder, "duel-service.db");
        await (await DuelServer.StartAsync(new DuelServerOptions { Database = database })).DisposeAsync();
        // A database at the current schema that lost a table: it opens, and seeding the prize catalogue fails.
        using (var damage = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString()))
        {
            damage.Open();
            using var drop = damage.CreateCommand();
            drop.CommandText = "DROP TABLE prizes";
            drop.ExecuteNonQuery();
        }

        var failure = await Assert.ThrowsAsync<SqliteException>(() => DuelServer.StartAsync(new DuelServerOptions { Database = database }));
        Assert.Contains("prizes", failure.Message, StringComparison.Ordinal);

        AssertClosed(database);
    }

    private static void AssertClosed(string database)
    {
        Assert.True(File.Exists(database), "the start did not get as far as the database");
        if (!OperatingSystem.IsLinux()) return;
        var open = new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
            .Select(fd => { try { return fd.LinkTarget; } catch (IOException) { return null; } })
            .Where(target => target != null && target.StartsWith(database, StringComparison.Ordinal));
        Assert.Empty(open);
        Assert.False(File.Exists(database + "-wal"), "the database was not closed: its journal is still there");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
