/*
 * Turns the text wrk prints into typed figures by searching it with regular expressions. Parse
 * picks out the rate, total and refused count itself and calls Percentile three times for the
 * latencies, which end up in milliseconds. A missing rate, total or percentile ends in a
 * FormatException, so a partial report yields no result.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Duel.Bench.Endpoints;

/// <summary>What one wrk run measured: requests per second, latency percentiles, and the answers that were not 2xx.</summary>
public sealed partial record WrkResult(string Name, double RequestsPerSecond, double P50Ms, double P90Ms, double P99Ms, long Requests, long NotOk)
{
    /// <summary>Reads wrk's report (run with --latency).</summary>
    public static WrkResult Parse(string name, string output)
    {
        var rate = double.Parse(Rate().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var requests = long.Parse(Total().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        // wrk prints this line only when such answers occurred, so no match means zero.
        var notOk = NotOkCount().Match(output) is { Success: true } m ? long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        return new WrkResult(name, rate, Percentile(output, "50"), Percentile(output, "90"), Percentile(output, "99"), requests, notOk);
    }

    private static double Percentile(string output, string percent)
    {
        var match = Regex.Match(output, @"^\s*" + percent + @"(?:\.000)?%\s+([\d.]+)(us|ms|s)\b", RegexOptions.Multiline);
        if (!match.Success) throw new FormatException($"wrk gave no {percent}% latency:\n{output}");
        var value = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        // Brings wrk's varying units to milliseconds: 850us becomes 0.85 and 1.2s becomes 1200.
        return match.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex Rate();

    [GeneratedRegex(@"(\d+) requests in")]
    private static partial Regex Total();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex NotOkCount();
}
