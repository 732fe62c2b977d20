namespace Duel.Desktop.Rendering;

/// <summary>The part of a text field's text that fits its room, so that nothing is drawn beside the field.</summary>
internal static class FieldText
{
    /// <summary>
    /// The longest end of <paramref name="text"/> (where typing happens) or, with <paramref name="keepStart"/>,
    /// the longest start (a placeholder reads from its start) whose width is at most <paramref name="room"/>.
    /// </summary>
    public static string Fitting(string text, float room, Func<string, float> width, bool keepStart = false)
    {
        if (width(text) <= room) return text;
        // The shown part shrinks by halves, then grows back a character at a time: few measures for a long value.
        var (low, high) = (0, text.Length);
        while (low < high)
        {
            var take = (low + high + 1) / 2;
            if (width(Part(text, take, keepStart)) <= room) low = take;
            else high = take - 1;
        }
        return Part(text, low, keepStart);
    }

    private static string Part(string text, int length, bool keepStart) => keepStart ? text[..length] : text[^length..];
}
