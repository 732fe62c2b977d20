using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>Draws one family of catalogue pictures.</summary>
internal interface IArtPainter
{
    /// <summary>The catalogue names this painter draws.</summary>
    IEnumerable<string> Names { get; }

    /// <summary>The natural size of a picture in pixels.</summary>
    SKSizeI SizeOf(string name);

    /// <summary>The nine-slice border of a picture in pixels (0 for pictures that stretch whole).</summary>
    int BorderOf(string name) => 0;

    /// <summary>Draws the picture onto a cleared canvas of its natural size.</summary>
    void Paint(SKCanvas canvas, string name);
}
