namespace Duel.Desktop.Startup;

/// <summary>
/// The principal place of each time zone, as the system's time-zone database lists it: the coordinates of
/// zone.tab and zone1970.tab, and the links of tzdata.zi that make an old or alternative name ("US/Pacific",
/// "Asia/Calcutta") another name of a listed zone. Where the database is missing, a small table of the most
/// populous zones stands in for it.
/// </summary>
public sealed class TimeZonePlaces
{
    private const int MostLinksFollowed = 8;

    private readonly Dictionary<string, GeoPosition> _places;
    private readonly Dictionary<string, string> _links;

    private TimeZonePlaces(Dictionary<string, GeoPosition> places, Dictionary<string, string> links)
    {
        _places = places;
        _links = links;
    }

    /// <summary>True when the tables came from the system's database rather than the built-in stand-in.</summary>
    public bool FromDatabase { get; private init; }

    /// <summary>The system's database folder: TZDIR when set, else the usual place.</summary>
    public static string SystemFolder() =>
        Environment.GetEnvironmentVariable("TZDIR") is { Length: > 0 } dir ? dir : "/usr/share/zoneinfo";

    /// <summary>Reads the tables of a database folder; the built-in table when it holds none.</summary>
    public static TimeZonePlaces Load(string folder)
    {
        var places = new Dictionary<string, GeoPosition>(StringComparer.Ordinal);
        // zone.tab first: it keeps a place for each country's zone that zone1970.tab has merged into another.
        foreach (var table in new[] { "zone.tab", "zone1970.tab" })
        {
            foreach (var line in ReadLines(Path.Combine(folder, table)))
            {
                var fields = line.Split('\t');
                if (line.StartsWith('#') || fields.Length < 3) continue;
                if (GeoPosition.TryParseIso6709(fields[1], out var position)) places.TryAdd(fields[2], position);
            }
        }
        if (places.Count == 0) return BuiltIn();

        var links = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in ReadLines(Path.Combine(folder, "tzdata.zi")))
        {
            var fields = line.Split(' ');
            if (fields.Length == 3 && fields[0] == "L") links.TryAdd(fields[2], fields[1]);
        }
        return new TimeZonePlaces(places, links) { FromDatabase = true };
    }

    /// <summary>The zones the tables list a place for.</summary>
    public IEnumerable<string> Zones => _places.Keys;

    /// <summary>The place of a zone, following links from an alternative name to the zone it names.</summary>
    public bool TryFind(string zone, out GeoPosition position)
    {
        for (var hops = 0; hops <= MostLinksFollowed; hops++)
        {
            if (_places.TryGetValue(zone, out position)) return true;
            if (!_links.TryGetValue(zone, out var target)) break;
            zone = target;
        }
        position = default;
        return false;
    }

    private static IEnumerable<string> ReadLines(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllLines(file) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The stand-in when the database is missing: the zones where most people live, with the database's places.</summary>
    internal static TimeZonePlaces BuiltIn() => new(new Dictionary<string, GeoPosition>(StringComparer.Ordinal)
    {
        ["America/New_York"] = new(40.714f, -74.006f),
        ["America/Chicago"] = new(41.850f, -87.650f),
        ["America/Denver"] = new(39.739f, -104.984f),
        ["America/Los_Angeles"] = new(34.052f, -118.243f),
        ["America/Mexico_City"] = new(19.400f, -99.150f),
        ["America/Sao_Paulo"] = new(-23.533f, -46.617f),
        ["America/Argentina/Buenos_Aires"] = new(-34.600f, -58.450f),
        ["America/Toronto"] = new(43.650f, -79.383f),
        ["Europe/London"] = new(51.508f, -0.125f),
        ["Europe/Paris"] = new(48.867f, 2.333f),
        ["Europe/Berlin"] = new(52.500f, 13.367f),
        ["Europe/Zurich"] = new(47.383f, 8.533f),
        ["Europe/Madrid"] = new(40.400f, -3.683f),
        ["Europe/Rome"] = new(41.900f, 12.483f),
        ["Europe/Moscow"] = new(55.756f, 37.618f),
        ["Europe/Istanbul"] = new(41.017f, 28.967f),
        ["Africa/Cairo"] = new(30.050f, 31.250f),
        ["Africa/Lagos"] = new(6.450f, 3.400f),
        ["Africa/Johannesburg"] = new(-26.250f, 28.000f),
        ["Asia/Dubai"] = new(25.300f, 55.300f),
        ["Asia/Kolkata"] = new(22.533f, 88.367f),
        ["Asia/Shanghai"] = new(31.233f, 121.467f),
        ["Asia/Tokyo"] = new(35.654f, 139.745f),
        ["Asia/Seoul"] = new(37.550f, 126.967f),
        ["Asia/Jakarta"] = new(-6.167f, 106.800f),
        ["Australia/Sydney"] = new(-33.867f, 151.217f),
    }, new Dictionary<string, string>(StringComparer.Ordinal));
}
