using Duel.Server.Tests.Storage;

namespace Duel.Server.Tests.Prizes;

/// <summary>A service flow run once on an in-memory SQLite store and once on PostgreSQL (skipped, saying why, without a server).</summary>
public abstract class OnBothStores
{
    [Fact]
    public Task OnSqlite() => Run(onPostgres: false);

    [PostgresFact]
    public Task OnPostgres() => Run(onPostgres: true);

    protected abstract Task Run(bool onPostgres);
}
