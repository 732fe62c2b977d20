using Duel.Protocol;
using Duel.Server.Metrics;
using Duel.Server.Pages;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Duel.Server.Wire;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;

namespace Duel.Server.Hosting;

/// <summary>Builds the service: configuration, store, rules, and the addresses it answers.</summary>
public static class ServiceHost
{
    /// <summary>Largest request body taken (a picture upload with room to spare).</summary>
    public const long MaxRequestBytes = 2 * 1024 * 1024;

    public static WebApplication Build(DuelServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [.. options.Args], ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddInMemoryCollection(options.Settings);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A failed readiness check would log each probe; the outage guard logs the outage's start and end instead.
        builder.Logging.AddFilter("Microsoft.Extensions.Diagnostics.HealthChecks", LogLevel.Critical);
        OperatorLogging.Configure(builder.Logging, builder.Configuration);
        options.Logging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxRequestBytes);
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueLengthLimit = (int)MaxRequestBytes;
            f.ValueCountLimit = 64;
            f.KeyLengthLimit = 64;
        });

        var settings = ReadSettings(builder.Configuration.GetSection("Server"));
        settings.ResolvePathsFrom(builder.Environment.ContentRootPath);
        var protocol = ProtocolSettings.FromConfiguration(builder.Configuration);
        var database = options.Database ?? (settings.Database.Length > 0 ? settings.Database : null);
        var clock = options.Clock ?? TimeProvider.System;
        var random = new LockedRandom(settings.RandomSeed);

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(protocol);
        var postgres = options.Database is null ? builder.Configuration.GetConnectionString("Postgres") : null;
        // The user's data folder is looked for only when it is to hold the database: a system user may have no home folder.
        if (string.IsNullOrWhiteSpace(postgres) && database is null)
        {
            database = DefaultDatabasePath();
            DatabaseFiles.NarrowFolder(Path.GetDirectoryName(database)!);
        }
        var sqliteFile = database ?? "";
        builder.Services.AddSingleton<IGameStore>(services => OpenStore(postgres, sqliteFile, settings.DatabaseMaxMegabytes * 1024L * 1024L,
            services.GetRequiredService<ILoggerFactory>().CreateLogger<PostgresGameStore>()));
        builder.Services.AddSingleton(new RuleContext(settings, clock, random));
        builder.Services.AddSingleton(LanguageTexts.Open(settings.LanguageFolder));
        builder.Services.AddSingleton<GameRules>();
        builder.Services.AddSingleton(new RequestFrame(new ProtocolCipher(protocol), protocol));
        builder.Services.AddSingleton<ServicePage>();
        builder.Services.AddSingleton<ExtrasPages>();
        builder.Services.AddSingleton<PrizePages>();
        builder.Services.AddSingleton<StorageFullGuard>();
        builder.Services.AddSingleton(services => new StoreOutageGuard(
            services.GetRequiredService<ILogger<StoreOutageGuard>>(), services.GetRequiredService<IGameStore>(), clock));
        HealthEndpoints.Add(builder.Services);
        builder.Services.AddSingleton(new PasswordHashing(
            settings.PasswordHashSlots > 0 ? settings.PasswordHashSlots : PasswordHashing.DefaultSlots,
            TimeSpan.FromMilliseconds(settings.PasswordHashWaitMilliseconds)));
        MetricsSetup.AddTo(builder, settings, options.Url);

        var app = builder.Build();
        try
        {
            return Configure(app, settings);
        }
        catch
        {
            // The store may be open already (its catalogue seeding refused): a start given up lets go of it.
            ((IDisposable)app).Dispose();
            throw;
        }
    }

    private static WebApplication Configure(WebApplication app, ServerSettings settings)
    {
        if (settings.TrustedProxies.Length > 0) app.UseForwardedHeaders(ForwardedFrom(settings.TrustedProxies));
        var store = app.Services.GetRequiredService<IGameStore>();   // open (and migrate) the store before the first request
        var rules = app.Services.GetRequiredService<GameRules>();
        store.Run(tx =>
        {
            rules.Catalogue.Seed(tx, settings, rules.Context.Now);
            return 0;
        });
        NameSkeletons.Fill(store);
        HealthEndpoints.UseDrain(app);
        MetricsSetup.UseIn(app);
        var storageFull = app.Services.GetRequiredService<StorageFullGuard>();
        app.Use((http, next) => storageFull.Invoke(http, next));
        var outage = app.Services.GetRequiredService<StoreOutageGuard>();
        app.Use((http, next) => outage.Invoke(http, next));
        HealthEndpoints.Map(app);
        app.MapPost(ServicePage.Path, (HttpContext http, ServicePage page) => page.Handle(http));
        app.Services.GetRequiredService<ExtrasPages>().Map(app);
        app.Services.GetRequiredService<PrizePages>().Map(app);
        app.MapGet("/lang/{file}", (string file, LanguageTexts languages) =>
            file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && languages.Read(file[..^5]) is { } text
                ? Results.Text(text, "application/json; charset=utf-8")
                : Results.NotFound());
        return app;
    }

    /// <summary>The client's address as the named load balancers forward it, and from nobody else.</summary>
    private static ForwardedHeadersOptions ForwardedFrom(IEnumerable<string> proxies)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in proxies)
            options.KnownProxies.Add(System.Net.IPAddress.TryParse(proxy, out var address)
                ? address
                : throw new InvalidOperationException($"Setting Server:TrustedProxies holds '{proxy}', which is not an IP address."));
        return options;
    }

    /// <summary>
    /// PostgreSQL when a connection string is set (and no SQLite file was asked for by the embedding program),
    /// else SQLite. The PostgreSQL store's units of work wait on the network while they hold a thread, so the
    /// thread pool is given room for as many as the connection pool runs at once.
    /// </summary>
    private static IGameStore OpenStore(string? postgres, string database, long maxBytes, ILogger log)
    {
        if (string.IsNullOrWhiteSpace(postgres)) return SqliteGameStore.Open(database, maxBytes: maxBytes);
        var store = PostgresGameStore.Open(postgres, log: log);
        ThreadPool.GetMinThreads(out var workers, out var completion);
        ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), completion);
        return store;
    }

    /// <summary>
    /// The "Server" section over the defaults. The binder adds configured array items to the default
    /// ones, so the stake lists are read on their own and replace the defaults.
    /// </summary>
    private static ServerSettings ReadSettings(IConfigurationSection section)
    {
        var settings = section.Get<ServerSettings>() ?? new ServerSettings();
        var defaults = new ServerSettings();
        settings.ArenaStakes = section.GetSection(nameof(ServerSettings.ArenaStakes)).Get<long[]>() ?? defaults.ArenaStakes;
        settings.PlayerDuelStakes = section.GetSection(nameof(ServerSettings.PlayerDuelStakes)).Get<long[]>() ?? defaults.PlayerDuelStakes;
        settings.Validate();
        return settings;
    }

    /// <summary>The SQLite file in the user's data folder, the one the desktop program keeps its files in.</summary>
    public static string DefaultDatabasePath() => Path.Combine(UserDataFolder.Prepare(), "duel-service.db");
}
