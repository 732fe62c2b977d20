/*
 * Holds tints as immutable float channels and converts them from bytes or hex text and back to
 * bytes. The constructor does not clamp, so channels can leave [0, 1] until ToByte clamps them.
 */
using System.Globalization;

namespace Duel.Engine;

/// <summary>A colour with float channels in [0, 1], as tints and texts use.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Yellow => new(1, 0.92f, 0.016f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours: a t of 1.5 gives b, not a colour
        // beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>From 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits starting at index i, so text that is too short or not hexadecimal
        // throws.
        byte Channel(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // "#FF000080" gives red with alpha 128/255; with fewer than eight digits alpha is 255.
        return FromBytes(Channel(0), Channel(2), Channel(4), s.Length >= 8 ? Channel(6) : (byte)255);
    }

    /// <summary>A channel as a byte, rounded to the nearest step.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
