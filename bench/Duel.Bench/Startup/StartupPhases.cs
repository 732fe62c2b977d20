using System.Globalization;

namespace Duel.Bench.Startup;

/// <summary>
/// One run's start-up report as the program logs it: "First frame after 612 ms: runtime 33, settings 30,
/// audio 19 (beside), ... (ms)." Phases marked "beside" ran on a worker, overlapping the others.
/// </summary>
public sealed record StartupPhases(double Total, IReadOnlyList<(string Name, double Ms, bool Beside)> Phases)
{
    public const string Prefix = Bare.BareWindow.ReportPrefix;

    public static StartupPhases? Parse(string line)
    {
        var start = line.IndexOf(Prefix, StringComparison.Ordinal);
        if (start < 0) return null;
        var rest = line[(start + Prefix.Length)..];
        var colon = rest.IndexOf(" ms:", StringComparison.Ordinal);
        if (colon < 0 || !double.TryParse(rest[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var total)) return null;
        var phases = new List<(string, double, bool)>();
        var body = rest[(colon + 4)..].Replace("(ms).", "", StringComparison.Ordinal);
        foreach (var part in body.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var beside = part.EndsWith("(beside)", StringComparison.Ordinal);
            var words = part.Replace("(beside)", "", StringComparison.Ordinal).Trim();
            var space = words.LastIndexOf(' ');
            if (space < 0 || !double.TryParse(words[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) continue;
            phases.Add((words[..space], ms, beside));
        }
        return new StartupPhases(total, phases);
    }
}
