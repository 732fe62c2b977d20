using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Something drawn: a rectangle of <see cref="Size"/> local units placed at the object's origin by
/// <see cref="Pivot"/> (0.5, 0.5 centres it), tinted by <see cref="Color"/>. Any widget can take pointer
/// handlers; it then receives presses on its rectangle when it is the topmost such widget there.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order among world widgets (outside canvases): higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Runs when a press starts on this widget.</summary>
    public Action? PointerDown { get; set; }

    /// <summary>Runs when a press that started on this widget ends, wherever the pointer is then.</summary>
    public Action? PointerUp { get; set; }

    /// <summary>Takes presses: it has a handler.</summary>
    public virtual bool IsPointerTarget => PointerDown != null || PointerUp != null;

    /// <summary>A control the keyboard focus can rest on: it has a press handler (or takes text).</summary>
    public virtual bool IsFocusable => PointerDown != null || PointerUp != null;

    /// <summary>
    /// Words for a control that shows no text of its own (an icon): shown beside the pointer once it has
    /// rested on the control for <see cref="InputState.TooltipDelay"/> seconds. Empty for none.
    /// </summary>
    public string Tooltip { get; set; } = "";

    /// <summary>The pointer rests on this widget, and it is the topmost target there.</summary>
    public bool IsHovered => Game.Input.Hovered == this;

    /// <summary>A press that started on this widget is still held.</summary>
    public bool IsPressed => Game.Input.Pressed == this;

    /// <summary>The keyboard focus is on this widget.</summary>
    public bool HasFocus => Game.Input.Focused == this;

    /// <summary>The rectangle in local units: lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var min = -Pivot * Size;
            return (min, min + Size);
        }
    }

    /// <summary>Shown: enabled, active, not scaled away and not inside a switched-off canvas.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled || Transform.IsScaledAway) return false;
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { Enabled: false }) return false;
            return true;
        }
    }

    /// <summary>The world-space centre of the rectangle.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var (min, max) = LocalRect;
            return Transform.TransformPoint((min + max) / 2);
        }
    }

    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (float.IsNaN(local.X)) return false;
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    internal virtual void OnPressed() => PointerDown?.Invoke();

    internal virtual void OnReleased() => PointerUp?.Invoke();
}
