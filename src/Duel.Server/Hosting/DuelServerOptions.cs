namespace Duel.Server.Hosting;

/// <summary>How to start an embedded service. Everything has a default; an empty object serves on a free loopback port.</summary>
public sealed class DuelServerOptions
{
    /// <summary>Address to listen on; port 0 takes a free port (the real one is in <see cref="RunningDuelServer.BaseUrl"/>).</summary>
    public string Url { get; set; } = "http://127.0.0.1:0";

    /// <summary>SQLite file, ":memory:" for a store that keeps nothing; null uses the "Server:Database" setting or the user's data folder.</summary>
    public string? Database { get; set; }

    /// <summary>
    /// Configuration values laid over the defaults, such as "Protocol:Iv" or "Server:SignInMode". Started embedded, the
    /// service stops without a drain ("Server:DrainSeconds" 0) unless these name one.
    /// </summary>
    public IDictionary<string, string?> Settings { get; } = new Dictionary<string, string?>();

    /// <summary>The service's clock; null uses the system clock. Tests pass a manual one.</summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>Adds to the service's logging (a provider of the host program's own, for example); null keeps the default.</summary>
    public Action<ILoggingBuilder>? Logging { get; set; }

    /// <summary>Command-line style arguments read as configuration ("--Server:Maintenance=true").</summary>
    public IReadOnlyList<string> Args { get; set; } = [];
}
