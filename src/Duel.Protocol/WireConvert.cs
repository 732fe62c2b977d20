using System.Globalization;

namespace Duel.Protocol;

/// <summary>
/// The conversions of reply fields. None throws: each says whether the text converted.
/// Numbers and bools accept surrounding white space; everything is read in the invariant culture.
/// </summary>
public static class WireConvert
{
    private static readonly string[] DateTimeFormats =
    [
        "o", "s", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd",
        "M/d/yyyy h:mm:ss tt", "M/d/yyyy H:mm:ss", "M/d/yyyy", "d.M.yyyy H:mm:ss", "d.M.yyyy",
    ];

    /// <summary>A decimal integer in the signed 16-bit range, stored in a 32-bit field.</summary>
    public static bool TryInt16(string? text, out int value)
    {
        var ok = short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed);
        value = parsed;
        return ok;
    }

    /// <summary>A decimal integer in the signed 32-bit range.</summary>
    public static bool TryInt32(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal integer in the signed 64-bit range.</summary>
    public static bool TryInt64(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"True" or "False" in any letter case, with surrounding white space.</summary>
    public static bool TryBool(string? text, out bool value) => bool.TryParse(text, out value);

    /// <summary>A decimal number ("12.5", "-3", "1e3"); a comma is never a decimal point.</summary>
    public static bool TryFloat64(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A date and time text, read leniently: the invariant culture's default form, ISO 8601, and a
    /// few common day- and month-first forms.
    /// </summary>
    public static bool TryDateTime(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var trimmed = text.Trim();
        return DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParseExact(trimmed, DateTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>
    /// Base64 text of a PNG or JPEG image: gives the image bytes when the text decodes and the
    /// bytes begin with a PNG or JPEG signature. Decoding the pixels is the image codec's business.
    /// </summary>
    public static bool TryPicture(string? text, out byte[] imageBytes)
    {
        imageBytes = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            return false;
        }
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            return false;
        }
        imageBytes = bytes;
        return true;
    }

    /// <summary>False for empty or blank text; otherwise true when the text reads as a 32-bit float.</summary>
    public static bool IsNumeric(string? text) =>
        !string.IsNullOrWhiteSpace(text)
        && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>The bool conversion, giving false for any text it cannot convert.</summary>
    public static bool CheckTrueString(string? text) => TryBool(text, out var value) && value;

    private static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47
        && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
