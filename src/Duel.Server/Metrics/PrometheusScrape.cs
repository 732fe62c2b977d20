using System.Globalization;
using System.Text;

namespace Duel.Server.Metrics;

/// <summary>
/// A scrape in Prometheus's text format, read into its samples: for the tools and tests that check the service's
/// figures against their own (the load generator, the metrics tests).
/// </summary>
public sealed class PrometheusScrape
{
    private readonly List<Sample> _samples;

    private PrometheusScrape(List<Sample> samples) => _samples = samples;

    /// <summary>One line of the scrape: a series (name and labels) and its value.</summary>
    public sealed record Sample(string Name, IReadOnlyDictionary<string, string> Labels, double Value);

    public IReadOnlyList<Sample> Samples => _samples;

    /// <summary>Fetches and reads the scrape at <paramref name="url"/>.</summary>
    public static async Task<PrometheusScrape> ReadAsync(HttpClient http, string url, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(http);
        return Parse(await http.GetStringAsync(new Uri(url), cancellationToken));
    }

    /// <summary>Reads the text format: comments skipped, each sample line a series, its value and perhaps a time.</summary>
    public static PrometheusScrape Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var samples = new List<Sample>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var labels = new Dictionary<string, string>(StringComparer.Ordinal);
            var brace = line.IndexOf('{', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            string name;
            int rest;
            if (brace >= 0 && (space < 0 || brace < space))
            {
                name = line[..brace];
                rest = ReadLabels(line, brace + 1, labels);
            }
            else
            {
                name = space < 0 ? line : line[..space];
                rest = name.Length;
            }
            var value = line[rest..].Trim().Split(' ')[0];
            samples.Add(new Sample(name, labels, value switch
            {
                "+Inf" => double.PositiveInfinity,
                "-Inf" => double.NegativeInfinity,
                _ => double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture),
            }));
        }
        return new PrometheusScrape(samples);
    }

    /// <summary>The sum of the samples of <paramref name="name"/> whose labels include every one of <paramref name="labels"/>; 0 for none.</summary>
    public double Sum(string name, params (string Label, string Value)[] labels) =>
        Matching(name, labels).Sum(s => s.Value);

    /// <summary>Whether any sample of <paramref name="name"/> has every one of <paramref name="labels"/>.</summary>
    public bool Has(string name, params (string Label, string Value)[] labels) => Matching(name, labels).Any();

    private IEnumerable<Sample> Matching(string name, (string Label, string Value)[] labels) =>
        _samples.Where(s => s.Name == name && labels.All(l => s.Labels.TryGetValue(l.Label, out var v) && v == l.Value));

    /// <summary>Reads <c>name="value",...}</c> from <paramref name="at"/>; returns the index after the closing brace.</summary>
    private static int ReadLabels(string line, int at, Dictionary<string, string> labels)
    {
        while (at < line.Length && line[at] != '}')
        {
            var equals = line.IndexOf('=', at);
            var label = line[at..equals].Trim();
            var value = new StringBuilder();
            var i = equals + 2;                                  // past the opening quote
            for (; line[i] != '"'; i++)
            {
                if (line[i] == '\\')
                {
                    i++;
                    value.Append(line[i] == 'n' ? '\n' : line[i]);
                }
                else value.Append(line[i]);
            }
            labels[label] = value.ToString();
            at = i + 1;
            if (at < line.Length && line[at] == ',') at++;
        }
        return at + 1;
    }
}
