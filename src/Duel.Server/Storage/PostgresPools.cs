using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// The PostgreSQL store's connection pools, each named for what it serves: Npgsql reports a pool's connections under its
/// data source's name (<c>db_client_connection_pool_name</c>), which would otherwise be its whole connection string.
/// </summary>
internal static class PostgresPools
{
    /// <summary>The units of work that hold a thread (readers of the usual kind, writers, migrations), and the ranking list.</summary>
    public const string Units = "units";

    /// <summary>The one-trip readers' connections, only ever spoken to asynchronously.</summary>
    public const string OneTrip = "one-trip";

    /// <summary>The multiplexed connections one-trip readers share when their own are all busy.</summary>
    public const string OneTripShared = "one-trip-shared";

    /// <summary>The seen times and request numbers noted after a reader.</summary>
    public const string Seen = "seen";

    public static NpgsqlDataSource Open(string connectionString, string name) => new NpgsqlDataSourceBuilder(connectionString) { Name = name }.Build();
}
