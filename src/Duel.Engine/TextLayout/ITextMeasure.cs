namespace Duel.Engine;

/// <summary>Measures the width of one line of text at a size (the line height), in the same units as the size.</summary>
public interface ITextMeasure
{
    float Width(string line, float size, bool bold);
}
