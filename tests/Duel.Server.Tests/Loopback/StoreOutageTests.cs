/*
 * Puts a proxy that can be cut between a running service and PostgreSQL, and follows one outage
 * from start to end. The test first shows the service healthy, then cuts the proxy, sends requests
 * that must be refused, mends it and sends requests that must succeed. KeptLog collects what the
 * service logs throughout, and the last assertions read the outage back from those lines.
 */
using System.Collections.Concurrent;
using System.Net;
using Duel.Server.Tests.Storage;
using Duel.Server.Tests.Wire;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Duel.Server.Tests.Loopback;

/// <summary>The database server stopping under a running service, and coming back.</summary>
public sealed class StoreOutageTests
{
    [PostgresFact]
    public async Task AnOutageIsAnswered503AndLoggedOnceAtEachEndWhileReadinessFollowsIt()
    {
        var (connectionString, schema) = TestPostgres.NewSchema();
        var real = new NpgsqlConnectionStringBuilder(connectionString);
        using var proxy = new CuttableProxy(real.Host!, real.Port);
        // Only the service goes through the proxy; the schema is made and dropped over the real
        // address. Timeout is Npgsql's limit in seconds for opening a connection, which bounds how
        // long a request can wait for one.
        var proxied = new NpgsqlConnectionStringBuilder(connectionString) { Host = "127.0.0.1", Port = proxy.Port, Timeout = 3 };
        var log = new KeptLog();
        try
        {
            await using var service = await TestService.StartWithAsync(options =>
            {
                options.Database = null;
                options.Settings["ConnectionStrings:Postgres"] = proxied.ConnectionString;
                options.Logging = logging => logging.AddProvider(log);
            });
            using var player = service.NewClient();
            using var http = new HttpClient();
            await player.SignInAsync();
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + "health/ready")).StatusCode);

            proxy.Cut();
            // The line logged on recovery must name exactly these 20; the readiness probe below
            // also gets 503 but is not in that number.
            for (var i = 0; i < 20; i++)
            {
                var reply = await player.PostAsync("getplayer", ("NoImage", "True"));
                Assert.Equal((503, "refused"), (reply.Status, reply.Body));
            }
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(service.BaseUrl + "health/ready")).StatusCode);
            // Liveness does not depend on the store, so an outage is no reason to restart the
            // service.
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + "health/live")).StatusCode);

            proxy.Mend();
            // The very first probe after mending succeeds, without a restart of the service.
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(service.BaseUrl + "health/ready")).StatusCode);
            Assert.Equal(95, (await player.PostAsync("getplayer", ("NoImage", "True"))).Fields.Length);

            var lines = log.Lines.Where(l => l.Level >= LogLevel.Warning).ToList();
            Assert.DoesNotContain(lines, l => l.HasException);
            // Cuts each line at the first space from index 20 on, which skips the spaces between
            // the opening words: the first is cut at 27, after "reached", the second at 23, after
            // "again".
            Assert.Equal(["The store cannot be reached", "The store answers again"], lines.Select(l => l.Text[..l.Text.IndexOf(' ', 20)]));
            Assert.Contains("20 requests were refused", lines[1].Text, StringComparison.Ordinal);
        }
        finally
        {
            // Closes the idle pooled connections of this process before the schema is dropped.
            NpgsqlConnection.ClearAllPools();
            TestPostgres.DropSchema(schema);
        }
    }

    /// <summary>What the service logged, in order.</summary>
    private sealed class KeptLog : ILoggerProvider
    {
        /// <summary>
        /// Shared by the loggers of all categories, so lines keep one common order; concurrent
        /// because requests log from several threads.
        /// </summary>
        private readonly ConcurrentQueue<(LogLevel Level, string Text, bool HasException)> _lines = new();

        public IReadOnlyList<(LogLevel Level, string Text, bool HasException)> Lines => [.. _lines];

        public ILogger CreateLogger(string categoryName) => new Logger(_lines);

        public void Dispose()
        {
        }

        private sealed class Logger(ConcurrentQueue<(LogLevel, string, bool)> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            /// <summary>
            /// The text is formatted at once, and of the exception only its presence is kept.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue((logLevel, formatter(state, exception), exception is not null));
        }
    }
}
