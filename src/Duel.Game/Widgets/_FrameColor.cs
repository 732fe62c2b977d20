/*
 * At start, sets the assigned widget, or failing that one on its own object, to near-black opaque.
 */
namespace Duel.Game.Widgets;

/// <summary>Darkens a frame sprite at start.</summary>
public sealed class _FrameColor : Component
{
    public static readonly Color FrameTint = new(0.1f, 0.1f, 0.1f, 1);

    public Widget? SR;

    protected override void Start()
    {
        var sprite = SR ?? GetComponent<Widget>();
        if (sprite != null) sprite.Color = FrameTint;
    }
}
