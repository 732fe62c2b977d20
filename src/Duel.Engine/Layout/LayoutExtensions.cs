using System.Numerics;

namespace Duel.Engine;

/// <summary>The words builders lay objects out with; each adds (or reuses) the component and returns it.</summary>
public static class LayoutExtensions
{
    /// <summary>
    /// Attaches the object to a point of its parent's box: <c>Place(Anchor.BottomCenter, new(0, 2))</c> puts
    /// its bottom edge 2 units above the middle of the parent's bottom edge. The pivot defaults to the anchor.
    /// The object is anchored from then on, though its layout was made to size it only.
    /// </summary>
    public static Layout Place(this GameObject o, Vector2 anchor, Vector2 offset = default, Vector2? pivot = null)
    {
        var layout = o.GetComponent<Layout>() ?? o.AddComponent<Layout>();
        // A prefab that left its placing to a list may still be placed by the screen that shows it alone.
        layout.Anchored = true;
        layout.Anchor = anchor;
        if (pivot is { } p) layout.Pivot = p;
        layout.Offset = offset;
        return layout;
    }

    /// <inheritdoc cref="Place(GameObject, Vector2, Vector2, Vector2?)"/>
    public static Layout Place(this Component c, Vector2 anchor, Vector2 offset = default, Vector2? pivot = null) =>
        c.GameObject.Place(anchor, offset, pivot);

    /// <summary>Lines the object's children up top to bottom.</summary>
    public static Stack Column(this GameObject o, float spacing = 0, Insets padding = default) => Stacked(o, StackDirection.Column, spacing, padding);

    /// <summary>Lines the object's children up left to right.</summary>
    public static Stack Row(this GameObject o, float spacing = 0, Insets padding = default) => Stacked(o, StackDirection.Row, spacing, padding);

    private static Stack Stacked(GameObject o, StackDirection direction, float spacing, Insets padding)
    {
        var stack = o.GetComponent<Stack>() ?? o.AddComponent<Stack>();
        stack.Direction = direction;
        stack.Spacing = spacing;
        stack.Padding = padding;
        return stack;
    }
}
