using Duel.Engine;

namespace Duel.Desktop.Fonts;

/// <summary>Measures lines with the fonts the window draws in, so fitted boxes match the drawn text.</summary>
internal sealed class FontMeasure(FontSet fonts) : ITextMeasure
{
    public float Width(string line, float size, bool bold) => (bold ? fonts.Bold : fonts.Regular).Measure(line, size);
}
