/*
 * Carries pixels between Picture's byte buffer and Color, where bilinear sampling blends them
 * before From makes bytes again.
 */
namespace Duel.Engine;

/// <summary>One pixel with 8-bit channels.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static Rgba32 From(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
