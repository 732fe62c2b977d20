using System.Numerics;

namespace Duel.Engine;

/// <summary>An axis-aligned rectangle: lower-left and upper-right corners (y up).</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2;

    /// <summary>The point at shares of the width and height from the lower-left corner.</summary>
    public Vector2 At(Vector2 share) => Min + share * Size;

    public Box Inset(Insets insets) =>
        new(Min + new Vector2(insets.Left, insets.Bottom), Max - new Vector2(insets.Right, insets.Top));

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    /// <summary>The area two boxes share (zero when they only touch or lie apart).</summary>
    public float OverlapArea(Box other)
    {
        var w = MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X);
        var h = MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>The smallest box holding the four corners of this one mapped by a matrix.</summary>
    public Box Transformed(Matrix3x2 m)
    {
        var a = Vector2.Transform(Min, m);
        var b = Vector2.Transform(Max, m);
        var c = Vector2.Transform(new Vector2(Min.X, Max.Y), m);
        var d = Vector2.Transform(new Vector2(Max.X, Min.Y), m);
        return new Box(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static Box FromCenter(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);
}
