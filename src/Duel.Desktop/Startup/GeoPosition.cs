using System.Globalization;

namespace Duel.Desktop.Startup;

/// <summary>A position in degrees, as the settings give it: "LAT,LON".</summary>
public readonly record struct GeoPosition(float Latitude, float Longitude)
{
    public static bool TryParse(string? text, out GeoPosition position)
    {
        position = default;
        var parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var lat)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var lon)
            || lat is < -90 or > 90 || lon is < -180 or > 180)
            return false;
        position = new GeoPosition(lat, lon);
        return true;
    }
}
