using System.Globalization;

namespace Duel.Desktop.Startup;

/// <summary>
/// The position the desktop reports as the device's location, and where it came from. A desktop has no
/// satellite receiver: the position is the one the player set ("LAT,LON"), else the principal place of
/// the system's time zone. A zone that names no place (UTC, Etc/GMT+3) gives <see cref="NoPlacePosition"/>.
/// Location services are off only when the setting says "off".
/// </summary>
public sealed record DeviceLocation(GeoPosition? Position, string Source)
{
    public const string Off = "off";

    /// <summary>Where the prime meridian crosses Greenwich, for a zone that names no place.</summary>
    public static readonly GeoPosition NoPlacePosition = new(51.4779f, -0.0015f);

    public bool IsOn => Position != null;

    /// <summary>Whether a location setting can be read: null or empty (none), "off", or "LAT,LON" in degrees.</summary>
    public static bool IsValidSetting(string? setting) =>
        string.IsNullOrWhiteSpace(setting) || IsOffSetting(setting) || GeoPosition.TryParse(setting, out _);

    public static DeviceLocation Resolve(string? setting, string timeZone, TimeZonePlaces places)
    {
        if (IsOffSetting(setting)) return new DeviceLocation(null, "location services switched off in the settings");
        if (GeoPosition.TryParse(setting, out var set)) return new DeviceLocation(set, "the location setting");
        if (places.TryFind(timeZone, out var place)) return new DeviceLocation(place, "the time zone " + timeZone);
        return new DeviceLocation(NoPlacePosition, "the default position: the time zone " + timeZone + " names no place");
    }

    /// <summary>The system's time zone by its database name ("Europe/Zurich").</summary>
    public static string SystemTimeZone()
    {
        var id = TimeZoneInfo.Local.Id;
        return TimeZoneInfo.TryConvertWindowsIdToIanaId(id, out var iana) ? iana : id;
    }

    /// <summary>The line the log gets, with how to change it.</summary>
    public string Describe() => Position is { } p
        ? string.Create(CultureInfo.InvariantCulture, $"Location {p.Latitude:0.####},{p.Longitude:0.####} from {Source} (set another with --location LAT,LON or Desktop:Location).")
        : "Location: off, " + Source + ".";

    private static bool IsOffSetting(string? setting) => string.Equals(setting?.Trim(), Off, StringComparison.OrdinalIgnoreCase);
}
