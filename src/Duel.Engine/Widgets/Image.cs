namespace Duel.Engine;

/// <summary>A named sprite on a canvas, stretched to its rectangle; an empty name draws a plain tinted panel.</summary>
public sealed class Image : Widget
{
    public string Sprite { get; set; } = "";

    /// <summary>Keeps the sprite's own aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
