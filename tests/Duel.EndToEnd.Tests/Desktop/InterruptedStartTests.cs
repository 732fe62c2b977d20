using Duel.Server.Hosting;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// A service whose start is given up half-way (a stop signal heard by its host while it starts, as when the
/// player closes the program at once) lets go of the database it had already opened.
/// </summary>
public sealed class InterruptedStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-interrupted-").FullName;

    [Fact]
    public async Task AStartGivenUpHalfWayClosesTheDatabase()
    {
        var database = Path.Combine(_folder, "duel-service.db");
        using var stopped = new CancellationTokenSource();
        await stopped.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            DuelServer.StartAsync(new DuelServerOptions { Database = database }, stopped.Token));

        Assert.True(File.Exists(database), "the start did not get as far as the database");
        Assert.False(File.Exists(database + "-wal"), "the database was not closed: its journal is still there");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
