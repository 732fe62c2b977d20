namespace Duel.Server.Hosting;

/// <summary>The settings of the operator's metrics.</summary>
public sealed partial class ServerSettings
{
    /// <summary>
    /// Address of the Prometheus scrape endpoint (<c>http://127.0.0.1:9464</c>), on a port of its own so that what is
    /// in front of the game's port never shows it; empty: no metrics are kept.
    /// </summary>
    public string MetricsUrl { get; set; } = "";
}
