namespace Duel.Engine;

/// <summary>
/// A text in a box of <see cref="Widget.Size"/> local units, wrapped to its width. Font sizes are in local
/// units too (the height of a line). With <see cref="AutoSize"/> the drawn size is the largest between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the box.
/// </summary>
public sealed class Text : Widget
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool AutoSize { get; set; }

    public float MinSize { get; set; } = 0.1f;

    public float MaxSize { get; set; } = 1f;

    public bool Bold { get; set; }

    /// <summary>Wraps long lines inside the box; off draws each line on one row.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>An outline colour drawn around the glyphs, for text over busy pictures.</summary>
    public Color? Outline { get; set; }
}
