using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Duel.Bench.Load;

/// <summary>
/// What one load run does: how many simulated players, for how long, against which service, and
/// where the report goes. Read from the command line (<c>--players 100 --seconds 60</c>).
/// </summary>
public sealed class LoadOptions
{
    /// <summary>The options the command line may name; anything else is a mistake worth stopping for.</summary>
    private static readonly string[] Known = ["players", "seconds", "ramp", "server", "database", "postgres", "instances", "out", "seed", "think", "pace", "flood", "metrics", "processes", "mix"];

    /// <summary>The client's own requests: the duels with the inbox and chat polls beside them.</summary>
    public const string ClientMix = "client";

    /// <summary>The duels alone, without the polls that only read: a larger share of writes.</summary>
    public const string DuelsMix = "duels";

    public int Players { get; set; } = 100;

    public int Seconds { get; set; } = 60;

    /// <summary>Seconds over which the players arrive, evenly spread; -1 takes a tenth of the run, at most 10 s.</summary>
    public double Ramp { get; set; } = -1;

    /// <summary>
    /// Base URL of a running service on this machine, or several separated by commas (instances on one database:
    /// the players are spread over them, each player keeping to one); empty starts the service embedded.
    /// </summary>
    public string Server { get; set; } = "";

    /// <summary>The base URLs named by <see cref="Server"/>, each ending in "/".</summary>
    public IReadOnlyList<string> Servers =>
        [.. Server.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => s.EndsWith('/') ? s : s + "/")];

    /// <summary>A PostgreSQL connection string: the embedded instances use a new schema on that server (dropped afterwards).</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Embedded service instances on the one database, the players spread over them.</summary>
    public int Instances { get; set; } = 1;

    /// <summary>
    /// Instances started as processes of their own (the "instance" verb), each as a deployed instance runs, so that
    /// the service's processor time is measured apart from the generator's; 0 embeds them (<see cref="Instances"/>).
    /// </summary>
    public int Processes { get; set; }

    /// <summary>What the players send: <see cref="ClientMix"/> or <see cref="DuelsMix"/>.</summary>
    public string Mix { get; set; } = ClientMix;

    /// <summary>The embedded service's SQLite database: "file" (a temporary file, deleted afterwards) or "memory".</summary>
    public string Database { get; set; } = "file";

    /// <summary>Folder of the Markdown and JSON reports.</summary>
    public string Out { get; set; } = Path.Combine("BenchmarkDotNet.Artifacts", "load");

    /// <summary>Seed of the players' random choices; 0 draws one.</summary>
    public int Seed { get; set; }

    /// <summary>Longest time in seconds a player takes to choose a move (the round gives 15).</summary>
    public double Think { get; set; } = 5;

    /// <summary>
    /// The client's pauses are multiplied by this: 1 is the real client; less runs the same steps faster,
    /// a stress of the service beyond what real players send.
    /// </summary>
    public double Pace { get; set; } = 1;

    /// <summary>
    /// The services' scrape addresses, to check their figures against the run's: with <see cref="Server"/>, one per
    /// service (separated by commas; empty: no check); without it, "on" (the default: the embedded instances keep metrics
    /// and are checked) or "off".
    /// </summary>
    public string Metrics { get; set; } = "";

    /// <summary>The scrape addresses named by <see cref="Metrics"/> for the services of <see cref="Server"/>.</summary>
    public IReadOnlyList<string> MetricsUrls =>
        [.. Metrics.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];

    /// <summary>Whether the embedded instances keep metrics (and the run checks them).</summary>
    public bool EmbeddedMetrics => Metrics is "" or "on";

    /// <summary>Senders flooding the sign-in page beside the players (0: none): the cost of such an attack to the game.</summary>
    public int Flood { get; set; }

    /// <summary>The ramp in force: the one asked for, or a tenth of the run up to 10 s.</summary>
    public TimeSpan RampTime => TimeSpan.FromSeconds(Ramp >= 0 ? Ramp : Math.Min(10, Seconds / 10.0));

    /// <summary>Reads the options; throws <see cref="ArgumentException"/> naming the first one that is wrong.</summary>
    public static LoadOptions Parse(IReadOnlyList<string> args)
    {
        var configuration = new ConfigurationBuilder().AddCommandLine([.. args]).Build();
        // The protocol settings may be given here too (--Protocol:Iv ...), as the service takes them.
        var unknown = configuration.AsEnumerable().Select(pair => pair.Key).FirstOrDefault(key =>
            !Known.Contains(key, StringComparer.OrdinalIgnoreCase)
            && !key.Equals(Duel.Protocol.ProtocolSettings.SectionName, StringComparison.OrdinalIgnoreCase)
            && !key.StartsWith(Duel.Protocol.ProtocolSettings.SectionName + ":", StringComparison.OrdinalIgnoreCase));
        if (unknown is not null) throw new ArgumentException($"Unknown option --{unknown}.");

        LoadOptions options;
        try
        {
            options = configuration.Get<LoadOptions>() ?? new LoadOptions();
        }
        catch (InvalidOperationException e)
        {
            throw new ArgumentException(e.Message, e);
        }
        options.Validate();
        return options;
    }

    private void Validate()
    {
        if (Players < 1) throw new ArgumentException("--players must be at least 1.");
        if (Seconds < 1) throw new ArgumentException("--seconds must be at least 1.");
        if (Flood is < 0 or > 1000) throw new ArgumentException("--flood must be 0 to 1000 senders.");
        if (Pace is <= 0 or > 10) throw new ArgumentException("--pace must be above 0 and at most 10.");
        if (Think is < 0 or > 15) throw new ArgumentException("--think must be 0 to 15 seconds.");
        if (Ramp > Seconds) throw new ArgumentException("--ramp cannot be longer than the run.");
        if (Database is not ("file" or "memory")) throw new ArgumentException("--database must be file or memory.");
        if (Instances is < 1 or > 8) throw new ArgumentException("--instances must be 1 to 8.");
        if (Database == "memory" && Instances > 1) throw new ArgumentException("--database memory serves one instance only.");
        if (Processes is < 0 or > 8) throw new ArgumentException("--processes must be 0 to 8.");
        if (Processes > 0 && (Instances > 1 || Servers.Count > 0 || Database == "memory"))
            throw new ArgumentException("--processes starts the instances itself: not with --instances, --server or --database memory.");
        if (Mix is not (ClientMix or DuelsMix)) throw new ArgumentException($"--mix must be {ClientMix} or {DuelsMix}.");
        foreach (var server in Servers) LoopbackAddress.Require(server);
        if (Servers.Count == 0 && Metrics is not ("" or "on" or "off")) throw new ArgumentException("--metrics takes on or off for the embedded service.");
        if (Servers.Count > 0 && MetricsUrls.Count is not 0 && MetricsUrls.Count != Servers.Count)
            throw new ArgumentException("--metrics names one scrape address for each --server address.");
        if (Servers.Count > 0 && MetricsUrls.FirstOrDefault(url => !LoopbackAddress.IsLoopback(url)) is { } remote)
            throw new ArgumentException($"--metrics must name scrape addresses on this machine; '{remote}' is not.");
    }

    /// <summary>One line saying what the run was, for the table and the reports.</summary>
    public string Describe(string target) => string.Create(CultureInfo.InvariantCulture,
        $"{Players} players, {Seconds} s (ramp {RampTime.TotalSeconds:0.#} s, moves within {Think:0.#} s{(Pace == 1 ? "" : $", client pauses x{Pace}")}{(Mix == ClientMix ? "" : ", duels without the polls")}) against {target}");
}
