using Duel.Engine;
using SkiaSharp;

namespace Duel.Desktop.Rendering;

/// <summary>
/// The picture drawn for a name no art exists for: a rounded card in a colour of its own (the same name
/// always gets the same colour) with the name written on it, so a missing picture is plain to see and to name.
/// </summary>
public sealed class FallbackArt(string? fontFile) : IDisposable
{
    public const int Size = 256;

    // Made when the first card is drawn: most runs never need one.
    private readonly Lazy<SKTypeface> _typeface = new(() => (fontFile != null ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default);

    public Picture Render(string name) => SkiaPictures.Draw(Size, Size, canvas =>
    {
        var hue = StableHue(name);
        using var fill = new SKPaint { Color = SKColor.FromHsl(hue, 75, 55), IsAntialias = true };
        using var edge = new SKPaint { Color = SKColor.FromHsl(hue, 80, 22), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        var card = new SKRect(8, 8, Size - 8, Size - 8);
        canvas.DrawRoundRect(card, 36, 36, fill);
        canvas.DrawRoundRect(card, 36, 36, edge);
        WriteName(canvas, name, hue);
    });

    private void WriteName(SKCanvas canvas, string name, float hue)
    {
        using var font = new SKFont(_typeface.Value, 30) { Embolden = true };
        using var ink = new SKPaint { Color = SKColor.FromHsl(hue, 80, 12), IsAntialias = true };
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) words = ["?"];
        var lineHeight = font.Spacing;
        var top = Size / 2f - (words.Length - 1) * lineHeight / 2f;
        for (var i = 0; i < words.Length; i++)
        {
            var width = font.MeasureText(words[i]);
            var scale = Math.Min(1f, (Size - 40) / Math.Max(1f, width));
            using var fitted = new SKFont(_typeface.Value, 30 * scale) { Embolden = true };
            canvas.DrawText(words[i], Size / 2f, top + i * lineHeight + 10, SKTextAlign.Center, fitted, ink);
        }
    }

    private static float StableHue(string name)
    {
        // A fixed hash (string.GetHashCode differs between runs).
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        return h % 360;
    }

    public void Dispose()
    {
        if (_typeface.IsValueCreated) _typeface.Value.Dispose();
    }
}
