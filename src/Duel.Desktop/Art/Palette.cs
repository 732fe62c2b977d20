/*
 * Builds the art's colours from packed numbers and derives tones from them, as pure functions with
 * no state, so the painters can share the constants below freely.
 */
using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>Colour arithmetic for the two-tone style.</summary>
internal static class Palette
{
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The shadow tone: darker, a little more saturated and shifted towards violet, as cartoon shading does.</summary>
    public static SKColor Shade(SKColor c)
    {
        c.ToHsl(out var h, out var s, out var l);
        // Hues strictly between 60 and 250 step up by 10 and the others down by 6, so both sides
        // move round the wheel towards violet. A red at hue 3 becomes -3, which adding 360 and
        // taking the remainder turns into 357.
        var towards = h > 60 && h < 250 ? h + 10 : h - 6;
        return SKColor.FromHsl((towards + 360) % 360, Math.Min(100, s * 1.02f), l * 0.78f, c.Alpha);
    }

    public static SKColor Light(SKColor c, float amount = 0.3f) => Mix(c, SKColors.White, amount);

    public static SKColor Dark(SKColor c, float amount = 0.3f) => Mix(c, new SKColor(0x20, 0x18, 0x30), amount);

    /// <summary>
    /// Alpha is blended too, and fractions are cut off: Light(Gold) takes blue from 60 to 118.5,
    /// stored as 118. Keep t within 0 to 1, as it isn't clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static readonly SKColor Steel = Hex(0xc9d3e0);
    public static readonly SKColor Iron = Hex(0x8e99ab);
    public static readonly SKColor Gold = Hex(0xffc93c);
    public static readonly SKColor Bronze = Hex(0xd99a3e);
    public static readonly SKColor Wood = Hex(0x9a5f34);
    public static readonly SKColor Leather = Hex(0x7a4a2a);
    public static readonly SKColor White = Hex(0xf7f4ee);
    public static readonly SKColor Black = Hex(0x2f2a3a);
    public static readonly SKColor Red = Hex(0xe63946);
}
