using Duel.Desktop.Fonts;
using SkiaSharp;

namespace Duel.Desktop.Rendering;

/// <summary>The typeface SkiaSharp draws the program's own pictures' texts with: the system's bold sans, found once.</summary>
internal static class SkiaTypefaces
{
    private static readonly Lazy<SKTypeface> BoldFace = new(() =>
        FontLocator.Find(null, ":bold") is { } file && SKTypeface.FromFile(file) is { } face ? face : SKTypeface.Default);

    public static SKTypeface Bold => BoldFace.Value;
}
