namespace Duel.Engine;

/// <summary>
/// A visual effect on the sprite or image of the same object, at an <see cref="Amount"/> from 0 (none) to 1
/// (full); switched on and off through <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Effect : Component
{
    public EffectKind Kind { get; set; }

    public float Amount { get; set; } = 1f;

    /// <summary>The effect's own colour, where the kind has one (lightning, plasma).</summary>
    public Color Tint { get; set; } = Color.White;
}
