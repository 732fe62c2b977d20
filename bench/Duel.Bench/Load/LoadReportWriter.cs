using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Duel.Bench.Load;

/// <summary>The report as a console table, a Markdown page and a JSON document.</summary>
public static class LoadReportWriter
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// Matched by position with the cells built in Rows: a column added, dropped or moved here
    /// needs the same change there, or widths and headings go wrong.
    /// </summary>
    private static readonly string[] Columns = ["endpoint", "requests", "req/s", "p50 ms", "p90 ms", "p99 ms", "max ms", "errors", "(transport/refused/undeciphered/unusable)"];

    public static string Table(LoadReport report)
    {
        var rows = Rows(report);
        var widths = Columns.Select((c, i) => rows.Select(r => r[i].Length).Append(c.Length).Max()).ToArray();
        var text = new StringBuilder();
        text.AppendLine(report.Run);
        text.AppendLine(Summary(report));
        text.AppendLine(Line(Columns, widths));
        foreach (var row in rows) text.AppendLine(Line(row, widths));
        foreach (var line in CostLines(report.Cost)) text.AppendLine(line);
        return text.ToString();

        static string Line(IReadOnlyList<string> cells, int[] widths) =>
            string.Join("  ", cells.Select((cell, i) => i == 0 ? cell.PadRight(widths[i]) : cell.PadLeft(widths[i])));
    }

    public static string Markdown(LoadReport report)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Load run: {report.Players} players, {report.Seconds} s");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"- Run: {report.Run}");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Machine: {report.Cores} cores, {report.Machine}, {report.Runtime}");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Started: {report.Started:yyyy-MM-dd HH:mm:ss} UTC, {report.ElapsedSeconds:0.0} s until the last request ended");
        text.AppendLine(CultureInfo.InvariantCulture, $"- {Summary(report)}");
        text.AppendLine();
        text.AppendLine("| " + string.Join(" | ", Columns) + " |");
        text.AppendLine("|" + string.Concat(Columns.Select((_, i) => i == 0 ? "---|" : "---:|")));
        foreach (var row in Rows(report)) text.AppendLine("| " + string.Join(" | ", row) + " |");
        if (report.Metrics is { } metrics)
        {
            text.AppendLine();
            text.AppendLine("## The services' own figures");
            text.AppendLine();
            text.AppendLine("```");
            text.Append(metrics.Table());
            text.AppendLine("```");
        }
        var cost = CostLines(report.Cost).ToList();
        if (cost.Count > 0) text.AppendLine();
        foreach (var line in cost) text.AppendLine("- " + line);
        return text.ToString();
    }

    /// <summary>
    /// The record's computed Errors is written too, and it includes the screens that gave up,
    /// unlike the errors column.
    /// </summary>
    public static string JsonText(LoadReport report) => JsonSerializer.Serialize(report, Json);

    /// <summary>Writes the Markdown and JSON reports into <paramref name="folder"/>; returns the two paths.</summary>
    public static (string Markdown, string Json) Write(LoadReport report, string folder)
    {
        Directory.CreateDirectory(folder);
        // 100 players for 60 s give load-100p-60s, so a later run of the same size in the same
        // folder overwrites both reports.
        var stem = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"load-{report.Players}p-{report.Seconds}s"));
        File.WriteAllText(stem + ".md", Markdown(report));
        File.WriteAllText(stem + ".json", JsonText(report));
        return (stem + ".md", stem + ".json");
    }

    /// <summary>The steady window's cost, a line a figure group; none when it was not measured.</summary>
    private static IEnumerable<string> CostLines(RunCost? c)
    {
        if (c is null) yield break;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"cost over the last {c.WindowSeconds:0} s: {c.RequestsPerSecond:0.0} req/s; machine {c.MachineBusy:P0} busy, load average {c.LoadAverageBefore} -> {c.LoadAverageAfter}; generator {c.GeneratorCores:0.00} cores");
        if (c.ServiceCores is { } service)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"service: {service:0.00} cores, {c.ServiceMicrosPerRequest:0} µs a request, {c.ServiceMillisPerPlayer:0.000} ms a second per player");
        if (c.DatabaseCores is { } database)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"database server: {database:0.00} cores, {c.DatabaseMicrosPerRequest:0} µs a request, {c.DatabaseMillisPerPlayer:0.000} ms a second per player");
        if (c.WritesPerSecond is { } writes)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"writes: {writes:0.0} transactions/s ({c.WritesPerPlayer:0.0000} per player), commits {c.CommitsPerSecond:0.0}/s, WAL {c.WalBytesPerSecond / 1e6:0.00} MB/s in {c.WalSyncsPerSecond:0.0} flushes/s, deadlocks {c.Deadlocks}, synchronous_commit {c.SynchronousCommit}");
        if (c.BusyBackends is { } busy)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"database backends busy {busy:0.0} on average: {string.Join(", ", c.BackendStates.Take(6).Select(s => $"{s.State} {s.Backends:0.00}"))}");
    }

    private static string Summary(LoadReport r) => string.Create(CultureInfo.InvariantCulture,
        $"signed in {r.PlayersSignedIn}, set up {r.PlayersSetUp}; duels finished {r.DuelsFinished} ({r.DuelsAgainstPlayers} between two players), rounds {r.Rounds}; errors {r.Overall.Errors}, screens that gave up {r.ScreensGaveUp}");

    /// <summary>
    /// The overall figures come last, as a closing total row, so there is a row even when no
    /// endpoint was called.
    /// </summary>
    private static List<string[]> Rows(LoadReport report) =>
        [.. report.Endpoints.Append(report.Overall).Select(e => new[]
        {
            e.Endpoint,
            N(e.Requests), F(e.PerSecond, "0.0"), F(e.P50Ms, "0.00"), F(e.P90Ms, "0.00"), F(e.P99Ms, "0.00"), F(e.MaxMs, "0.0"),
            N(e.Errors), $"{N(e.Transport)}/{N(e.Refused)}/{N(e.Undecipherable)}/{N(e.Unusable)}",
        })];

    private static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string F(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
