using Duel.Server.Hosting;
using Duel.Server.Storage;
using Duel.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Wire;

/// <summary>The real service on a free loopback port, an in-memory store and a manual clock.</summary>
internal sealed class TestService : IAsyncDisposable
{
    private readonly string? _schema;

    private TestService(RunningDuelServer server, FakeTimeProvider clock, string? schema = null)
    {
        Server = server;
        Clock = clock;
        _schema = schema;
    }

    public RunningDuelServer Server { get; }
    public FakeTimeProvider Clock { get; }
    public string BaseUrl => Server.BaseUrl;
    public IGameStore Store => Server.Services.GetRequiredService<IGameStore>();
    public ServerSettings Settings => Server.Services.GetRequiredService<ServerSettings>();

    public static Task<TestService> StartAsync(params (string Key, string Value)[] settings) => StartWithAsync(_ => { }, settings);

    /// <summary>As <see cref="StartAsync"/>, with the options changed first (a database file, a log provider).</summary>
    public static async Task<TestService> StartWithAsync(Action<DuelServerOptions> configure, params (string Key, string Value)[] settings)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var options = new DuelServerOptions { Database = ":memory:", Clock = clock };
        options.Settings["Server:RandomSeed"] = "11";
        // Every test's players come from this one address: as many new devices as a test makes.
        options.Settings["Server:DeviceSignUpsPerAddressPerHour"] = "100000";
        foreach (var (key, value) in settings) options.Settings[key] = value;
        configure(options);
        return new TestService(await DuelServer.StartAsync(options), clock);
    }

    /// <summary>As <see cref="StartAsync"/> on a new schema of the test PostgreSQL server, dropped when disposed.</summary>
    public static async Task<TestService> StartOnPostgresAsync(params (string Key, string Value)[] settings)
    {
        var (connectionString, schema) = TestPostgres.NewSchema();
        try
        {
            var service = await StartWithAsync(options =>
            {
                options.Database = null;
                options.Settings["ConnectionStrings:Postgres"] = connectionString;
            }, settings);
            return new TestService(service.Server, service.Clock, schema);
        }
        catch
        {
            TestPostgres.DropSchema(schema);
            throw;
        }
    }

    /// <summary>The service on the store a test names: "sqlite" (in memory) or "postgres".</summary>
    public static Task<TestService> StartOnAsync(string store, params (string Key, string Value)[] settings) =>
        store == "postgres" ? StartOnPostgresAsync(settings) : StartAsync(settings);

    /// <summary>
    /// The caller disposes the client; DisposeAsync here stops only the server.
    /// </summary>
    public WireClient NewClient() => new(BaseUrl);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        if (_schema is not null) TestPostgres.DropSchema(_schema);
    }
}
