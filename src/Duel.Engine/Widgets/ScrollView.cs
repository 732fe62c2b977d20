using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// A clipped viewport of <see cref="Widget.Size"/> over a taller (or wider) <see cref="Content"/> object.
/// <see cref="NormalizedPosition"/> runs from 0 to 1 on each axis; y = 1 shows the top of the content,
/// x = 0 its left edge. The content's origin is its top-left corner; items go below it at negative y.
/// </summary>
public sealed class ScrollView : Widget
{
    private Vector2 _normalized = new(0, 1);
    private Vector2 _contentSize;
    private GameObject? _content;

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>The child that holds the scrolled items; made on first use.</summary>
    public GameObject Content => _content ??= GameObject.CreateChild("Content");

    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = value;
            Place();
        }
    }

    public Vector2 NormalizedPosition
    {
        get => _normalized;
        set
        {
            _normalized = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            Place();
        }
    }

    /// <summary>How far the content reaches beyond the viewport on each axis (0 when it fits).</summary>
    public Vector2 Overflow => Vector2.Max(Vector2.Zero, _contentSize - Size);

    /// <summary>Moves the view by a distance in local units (positive y scrolls towards the end of the list).</summary>
    public void ScrollBy(Vector2 delta)
    {
        var over = Overflow;
        var n = _normalized;
        if (Vertical && over.Y > 0) n.Y -= delta.Y / over.Y;
        if (Horizontal && over.X > 0) n.X += delta.X / over.X;
        NormalizedPosition = n;
    }

    public override bool IsPointerTarget => true;

    protected override void Start() => Place();

    private void Place()
    {
        var (min, max) = LocalRect;
        var over = Overflow;
        var x = min.X - (Horizontal ? over.X * _normalized.X : 0);
        var y = max.Y + (Vertical ? over.Y * (1 - _normalized.Y) : 0);
        Content.Transform.LocalPosition = new Vector2(x, y);
    }
}
