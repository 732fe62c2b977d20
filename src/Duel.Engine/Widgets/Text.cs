using System.Numerics;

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

    /// <summary>
    /// Kept clear inside the box on each side (x left and right, y top and bottom): the lines are laid out,
    /// wrapped and auto-sized in the box less twice this, so they never touch its edges.
    /// </summary>
    public Vector2 Padding { get; set; }

    /// <summary>The box the lines are laid out in: <see cref="Widget.LocalRect"/> less <see cref="Padding"/>.</summary>
    public (Vector2 Min, Vector2 Max) TextRect
    {
        get
        {
            var (min, max) = LocalRect;
            return (min + Padding, max - Padding);
        }
    }

    /// <summary>Wraps long lines inside the box; off draws each line on one row.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>An outline colour drawn around the glyphs, for text over busy pictures.</summary>
    public Color? Outline { get; set; }

    /// <summary>
    /// How far the <see cref="Outline"/> reaches out from the glyphs, as a share of the drawn line height (the
    /// size after auto-size), so that the ring keeps its look at any size. The default 0.06 is a thin ring; a
    /// wider one stands out more, until it starts to fill the small openings of the letters.
    /// </summary>
    public float OutlineWidth { get; set; } = 0.06f;
}
