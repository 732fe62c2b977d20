using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Named points of a box, as shares of its width and height from the lower-left corner (y up): where a
/// <see cref="Layout"/> attaches within its parent's box and which point of its own box sits there.
/// </summary>
public static class Anchor
{
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
}
