namespace Duel.Desktop.Rendering;

/// <summary>
/// How far a text field's line is slid left so that the caret stays in sight: the slide changes only when
/// the caret would leave the field's room, and never shows empty room after the text's end.
/// </summary>
public static class FieldScroll
{
    /// <param name="offset">the slide so far</param>
    /// <param name="caret">the caret's distance from the text's start</param>
    /// <param name="width">the whole text's width</param>
    /// <param name="room">the width the field shows</param>
    public static float Next(float offset, float caret, float width, float room)
    {
        if (caret - offset > room) offset = caret - room;
        if (caret < offset) offset = caret;
        return Math.Clamp(offset, 0, Math.Max(0, width - room));
    }
}
