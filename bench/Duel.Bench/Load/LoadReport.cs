namespace Duel.Bench.Load;

/// <summary>
/// The outcome of one load run: what ran where, the rates and latencies, the failures and the duels played, and (when
/// the services were scraped) their own figures beside the run's.
/// </summary>
public sealed record LoadReport(
    string Run,
    int Players,
    int Seconds,
    int Cores,
    string Machine,
    string Runtime,
    DateTimeOffset Started,
    double ElapsedSeconds,
    long PlayersSignedIn,
    long PlayersSetUp,
    long DuelsFinished,
    long DuelsAgainstPlayers,
    long Rounds,
    long ScreensGaveUp,
    EndpointFigures Overall,
    IReadOnlyList<EndpointFigures> Endpoints,
    MetricsAgreement? Metrics,
    RunCost? Cost = null)
{
    /// <summary>Every failure of every kind, and every screen that gave up waiting.</summary>
    public long Errors => Overall.Errors + ScreensGaveUp;
}
