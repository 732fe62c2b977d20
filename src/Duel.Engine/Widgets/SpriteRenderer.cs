namespace Duel.Engine;

/// <summary>A named sprite in the world. Higher <see cref="Widget.SortingOrder"/> draws later (on top).</summary>
public sealed class SpriteRenderer : Widget
{
    public string Sprite { get; set; } = "";

    public bool FlipX { get; set; }
}
