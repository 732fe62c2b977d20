using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Lays a text out in a box the way the game's text widgets expect: explicit line breaks kept, long lines
/// wrapped at spaces to the box width (a word longer than the box keeps a line of its own), lines aligned
/// inside the box, and with auto-size the largest size between the minimum and maximum that fits.
/// Sizes are line heights in the box's units; <c>measure(text, size)</c> gives a line's width at a size.
/// </summary>
public sealed class TextLayout(Func<string, float, float> measure)
{
    // Auto-size searches to this fraction of a unit; finer steps are invisible.
    private const int SearchSteps = 14;

    public TextBlock Lay(string text, Vector2 box, float fontSize, TextAlignment alignment, bool wrap,
        bool autoSize = false, float minSize = 0, float maxSize = 0)
    {
        var size = autoSize ? FitSize(text, box, wrap, minSize, maxSize) : fontSize;
        var rows = Break(text, box.X, size, wrap);
        var lines = new List<TextLine>(rows.Count);
        var blockHeight = rows.Count * size;
        var top = Row(alignment) switch
        {
            0 => 0f,
            1 => (box.Y - blockHeight) / 2,
            _ => box.Y - blockHeight,
        };
        for (var i = 0; i < rows.Count; i++)
        {
            var width = measure(rows[i], size);
            var x = Column(alignment) switch
            {
                0 => 0f,
                1 => (box.X - width) / 2,
                _ => box.X - width,
            };
            lines.Add(new TextLine(rows[i], x, top + i * size, width));
        }
        return new TextBlock(lines, size);
    }

    private float FitSize(string text, Vector2 box, bool wrap, float min, float max)
    {
        if (max < min) max = min;
        if (Fits(text, box, wrap, max)) return max;
        var lo = min;
        var hi = max;
        for (var i = 0; i < SearchSteps; i++)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, box, wrap, mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(string text, Vector2 box, bool wrap, float size)
    {
        var rows = Break(text, box.X, size, wrap);
        if (rows.Count * size > box.Y + 1e-4f) return false;
        foreach (var row in rows)
            if (measure(row, size) > box.X + 1e-4f) return false;
        return true;
    }

    private List<string> Break(string text, float width, float size, bool wrap)
    {
        var rows = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph, size) <= width)
            {
                rows.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    rows.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            rows.Add(line);
        }
        return rows;
    }

    private static int Row(TextAlignment a) => (int)a / 3;

    private static int Column(TextAlignment a) => (int)a % 3;
}
