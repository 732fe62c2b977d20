/*
 * Reads a position from two notations: the decimal pair used in settings, through TryParse, and
 * the packed degrees and minutes of the time-zone tables, through TryParseIso6709 and its helper
 * TryReadAngle. Both refuse a latitude beyond 90 or a longitude beyond 180 degrees and leave the
 * default position when they return false.
 */
using System.Globalization;

namespace Duel.Desktop.Startup;

/// <summary>A position in degrees, as the settings give it: "LAT,LON".</summary>
public readonly record struct GeoPosition(float Latitude, float Longitude)
{
    /// <summary>
    /// Null text becomes a single empty part and is refused. Numbers use the invariant culture,
    /// because a decimal comma would clash with the separator.
    /// </summary>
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

    /// <summary>
    /// Reads the coordinates of the time-zone tables: sign, degrees and minutes (and perhaps seconds) of the
    /// latitude, then of the longitude, as "+4723+00832" or "+513030-0000731".
    /// </summary>
    public static bool TryParseIso6709(string? text, out GeoPosition position)
    {
        position = default;
        text ??= "";
        // The search starts at 1 to skip the latitude's own sign: "+4723+00832" splits at 5 into
        // "+4723" and "+00832".
        var split = text.IndexOfAny(['+', '-'], 1);
        if (split < 0) return false;
        if (!TryReadAngle(text[..split], 2, out var lat) || !TryReadAngle(text[split..], 3, out var lon)
            || lat is < -90 or > 90 || lon is < -180 or > 180)
            return false;
        position = new GeoPosition((float)lat, (float)lon);
        return true;
    }

    private static bool TryReadAngle(string text, int degreeDigits, out double angle)
    {
        angle = 0;
        var digits = text.Length - 1;
        // Fixing the length and requiring digits first keeps the slices and int.Parse calls below
        // from failing.
        if (text.Length < 2 || text[0] is not ('+' or '-') || (digits != degreeDigits + 2 && digits != degreeDigits + 4)
            || !text.Skip(1).All(char.IsAsciiDigit))
            return false;
        var degrees = int.Parse(text.AsSpan(1, degreeDigits), CultureInfo.InvariantCulture);
        var minutes = int.Parse(text.AsSpan(1 + degreeDigits, 2), CultureInfo.InvariantCulture);
        var seconds = digits > degreeDigits + 2 ? int.Parse(text.AsSpan(3 + degreeDigits, 2), CultureInfo.InvariantCulture) : 0;
        if (minutes > 59 || seconds > 59) return false;
        // The sign is applied last, since zero degrees cannot carry it: "-0000731" is -(0 + 7/60 +
        // 31/3600), about -0.1253.
        angle = (degrees + minutes / 60.0 + seconds / 3600.0) * (text[0] == '-' ? -1 : 1);
        return true;
    }
}
