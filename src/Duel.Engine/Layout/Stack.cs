using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Lines its children up in a <see cref="StackDirection.Column"/> (top to bottom) or a
/// <see cref="StackDirection.Row"/> (left to right) inside its object's box (see <see cref="Layout"/>), less
/// <see cref="Padding"/>, with <see cref="Spacing"/> between them. Children keep their own sizes (scale
/// included); inactive children and children scaled to nothing take no room. With <see cref="FitContent"/>
/// the object's layout sizes its box to the children.
/// </summary>
public sealed class Stack : Component
{
    private readonly Dictionary<GameObject, Vector2> _placed = [];
    private readonly List<(GameObject Child, Box Box, Vector2 Scale)> _members = [];

    public StackDirection Direction { get; set; }

    /// <summary>The gap between two neighbours, in the object's units.</summary>
    public float Spacing { get; set; }

    public Insets Padding { get; set; }

    /// <summary>Across the line: 0 puts children at the left (bottom of a row), 0.5 centres them, 1 at the right (top).</summary>
    public float Align { get; set; } = 0.5f;

    /// <summary>Along the line: 0 starts at the top (left of a row), 0.5 centres the run, 1 ends it at the bottom (right).</summary>
    public float Justify { get; set; }

    /// <summary>The object's <see cref="Layout"/> takes the children's extent (plus padding) as its size.</summary>
    public bool FitContent { get; set; }

    protected override void Awake() => Game.Layout.Add(this);

    /// <summary>The children's extent with the padding: the run's length along, the widest child across.</summary>
    public Vector2 ContentSize()
    {
        var along = 0f;
        var across = 0f;
        var count = 0;
        foreach (var (_, box, scale) in Members())
        {
            var size = box.Size * Vector2.Abs(scale);
            along += Along(size);
            across = MathF.Max(across, Across(size));
            count++;
        }
        if (count > 1) along += Spacing * (count - 1);
        var content = Direction == StackDirection.Column ? new Vector2(across, along) : new Vector2(along, across);
        return content + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal bool Arrange(LayoutSystem system)
    {
        if (system.InnerBox(GameObject) is not { IsFinite: true } outer) return false;
        var box = outer.Inset(Padding);
        var run = ContentSize() - new Vector2(Padding.Horizontal, Padding.Vertical);
        var column = Direction == StackDirection.Column;
        var slack = column ? box.Size.Y - run.Y : box.Size.X - run.X;
        var cursor = column ? box.Max.Y - Justify * slack : box.Min.X + Justify * slack;
        var changed = false;
        foreach (var (child, own, scale) in Members())
        {
            var size = own.Size * Vector2.Abs(scale);
            Vector2 slotMin;
            if (column)
            {
                slotMin = new Vector2(box.Min.X + Align * (box.Size.X - size.X), cursor - size.Y);
                cursor -= size.Y + Spacing;
            }
            else
            {
                slotMin = new Vector2(cursor, box.Min.Y + Align * (box.Size.Y - size.Y));
                cursor += size.X + Spacing;
            }
            // The child's box corner that lands on the slot's lower-left, whatever the signs of its scale.
            var corner = new Vector2(scale.X >= 0 ? own.Min.X : own.Max.X, scale.Y >= 0 ? own.Min.Y : own.Max.Y);
            var at = slotMin - scale * corner;
            if (_placed.TryGetValue(child, out var last) && last == at) continue;
            _placed[child] = at;
            child.Transform.LocalPosition = at;
            changed = true;
        }
        return changed;
    }

    /// <summary>The children that take room, with their boxes and scales (a list kept for reuse).</summary>
    private List<(GameObject Child, Box Box, Vector2 Scale)> Members()
    {
        _members.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var scale = child.Transform.LocalScale;
            if (scale.X == 0 || scale.Y == 0) continue;
            if (LayoutSystem.OwnBox(child) is { } box) _members.Add((child, box, scale));
        }
        return _members;
    }

    private float Along(Vector2 size) => Direction == StackDirection.Column ? size.Y : size.X;

    private float Across(Vector2 size) => Direction == StackDirection.Column ? size.X : size.Y;
}
