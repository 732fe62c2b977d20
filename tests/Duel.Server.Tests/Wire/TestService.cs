/*
 * Starts the server inside the test process and gives tests its address, services and clock. Both
 * start methods end in StartWithAsync, which fills the options, awaits the server's start and only
 * then wraps it, so a test never holds an instance whose start failed.
 */
using Duel.Server.Hosting;
using Duel.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Wire;

/// <summary>The real service on a free loopback port, an in-memory store and a manual clock.</summary>
internal sealed class TestService : IAsyncDisposable
{
    private TestService(RunningDuelServer server, FakeTimeProvider clock)
    {
        Server = server;
        Clock = clock;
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
        // Time stands still at this instant until a test advances Clock.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var options = new DuelServerOptions { Database = ":memory:", Clock = clock };
        // Set before the loop so that a caller's own Server:RandomSeed replaces it.
        options.Settings["Server:RandomSeed"] = "11";
        foreach (var (key, value) in settings) options.Settings[key] = value;
        // Runs last, so it can override the defaults and the settings above.
        configure(options);
        return new TestService(await DuelServer.StartAsync(options), clock);
    }

    /// <summary>
    /// The caller disposes the client; DisposeAsync here stops only the server.
    /// </summary>
    public WireClient NewClient() => new(BaseUrl);

    public ValueTask DisposeAsync() => Server.DisposeAsync();
}
