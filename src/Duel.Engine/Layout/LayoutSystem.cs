using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Solves the game's <see cref="Layout"/> and <see cref="Stack"/> components: parents before children, an
/// object's layout before its stack, again while a pass still changes something (a fitted child can resize
/// its stack), at most a few passes. <see cref="Game.Tick"/> runs it at the end of every frame, so a scene is
/// laid out before it is first drawn; builders and checks may run it at once with <see cref="Solve"/>.
/// </summary>
public sealed class LayoutSystem
{
    private const int MaxPasses = 4;

    private readonly Game _game;
    private readonly List<Component> _members = [];
    private readonly List<(Component Member, int Depth, int Index)> _order = [];
    private Box? _screen;
    private bool _reorder;
    private Camera? _camera;
    private Scene? _cameraScene;

    internal LayoutSystem(Game game) => _game = game;

    /// <summary>Measures texts that are fitted; the desktop sets its loaded font's measure.</summary>
    public ITextMeasure Measure { get; set; } = new StandardTextMeasure();

    internal void Add(Component member)
    {
        _members.Add(member);
        _reorder = true;
    }

    /// <summary>Places and sizes every live layout and stack whose inputs have changed.</summary>
    public void Solve()
    {
        if (_members.Count == 0) return;
        // The order is kept until a member comes or goes; an object moved to another parent meanwhile is
        // still solved right, by the further passes.
        if (_members.RemoveAll(m => m.IsDestroyed) > 0) _reorder = true;
        if (_reorder) Order();
        _reorder = false;
        var camera = Camera();
        _screen = Box.FromCenter(camera.Transform.Position, camera.ViewSize);
        try
        {
            for (var pass = 0; pass < MaxPasses; pass++)
            {
                var changed = false;
                foreach (var (member, _, _) in _order)
                {
                    if (!member.IsActiveAndEnabled) continue;
                    changed |= member switch
                    {
                        Layout layout => layout.Apply(this),
                        Stack stack => stack.Arrange(this),
                        _ => false,
                    };
                }
                if (!changed) break;
            }
        }
        finally
        {
            _screen = null;
        }
    }

    /// <summary>
    /// The box an object offers its children, in its own units: its layout's box less the padding, its
    /// widget's rectangle, else its parent's box seen from it; for no object, the camera's view in world units.
    /// </summary>
    public Box? InnerBox(GameObject? o)
    {
        if (o == null) return Screen();
        if (o.GetComponent<Layout>() is { } layout && OwnBox(o) is { } laid) return laid.Inset(layout.Padding);
        if (FirstWidget(o) is { } widget) return new Box(widget.LocalRect.Min, widget.LocalRect.Max);
        var outer = o.Parent == null ? Screen() : InnerBox(o.Parent);
        if (outer is not { } box) return null;
        if (!Matrix3x2.Invert(o.Transform.LocalMatrix, out var inverse)) return null;
        return box.Transformed(inverse);
    }

    /// <summary>
    /// The box an object itself takes, in its own units: its widget's rectangle; else its layout's size
    /// centred on its origin; else, for a group, the extent of what its children show (children placed by
    /// relation left out, as they follow the group's box); null when it shows nothing.
    /// </summary>
    public static Box? OwnBox(GameObject o) => OwnBox(o, GroupDepth);

    // How deep a group's extent looks: a prefab's panel and its texts, not a whole list of cards.
    private const int GroupDepth = 3;

    private static Box? OwnBox(GameObject o, int depth)
    {
        if (FirstWidget(o) is { } widget) return new Box(widget.LocalRect.Min, widget.LocalRect.Max);
        if (o.GetComponent<Layout>() is { SizesItself: true } layout)
        {
            // Centred on the origin, as a widget's rectangle is by default, so children placed by numbers
            // stay in it whatever the pivot.
            var size = layout.SolvedSize;
            return new Box(-size / 2, size / 2);
        }
        return depth > 0 ? ContentBounds(o, depth - 1) : null;
    }

    private static Box? ContentBounds(GameObject o, int depth)
    {
        Box? bounds = null;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var scale = child.Transform.LocalScale;
            if (scale.X == 0 || scale.Y == 0) continue;
            if (child.GetComponent<Layout>() is { Anchored: true }) continue;
            if (OwnBox(child, depth) is not { } box) continue;
            var placed = box.Transformed(child.Transform.LocalMatrix);
            bounds = bounds is { } b ? new Box(Vector2.Min(b.Min, placed.Min), Vector2.Max(b.Max, placed.Max)) : placed;
        }
        return bounds;
    }

    internal static Widget? FirstWidget(GameObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Widget { IsDestroyed: false } w) return w;
        return null;
    }

    /// <summary>The extent of a text at a size: one row per line, or wrapped to a width when one is given.</summary>
    public Vector2 MeasureText(string value, float fontSize, bool bold, float? wrapWidth)
    {
        float Width(string line, float size) => Measure.Width(line, size, bold);
        var layout = new TextLayout(Width);
        var box = new Vector2(wrapWidth ?? float.PositiveInfinity, float.PositiveInfinity);
        var block = layout.Lay(value, box, fontSize, TextAlignment.UpperLeft, wrap: wrapWidth != null);
        var width = 0f;
        foreach (var line in block.Lines) width = MathF.Max(width, line.Width);
        return new Vector2(width, block.Lines.Count * block.Size);
    }

    private Box Screen()
    {
        if (_screen is { } screen) return screen;
        var camera = Camera();
        return Box.FromCenter(camera.Transform.Position, camera.ViewSize);
    }

    // Finding the main camera walks the whole tree: the one found is kept while it stays on and the scene stays.
    private Camera Camera()
    {
        if (_camera is { IsActiveAndEnabled: true } kept && _cameraScene == _game.Scenes.Active) return kept;
        _camera = _game.MainCamera;
        _cameraScene = _game.Scenes.Active;
        return _camera;
    }

    private void Order()
    {
        _order.Clear();
        for (var i = 0; i < _members.Count; i++)
        {
            var depth = 0;
            for (var o = _members[i].GameObject.Parent; o != null; o = o.Parent) depth++;
            // An object's layout comes before its stack, so the stack arranges inside the solved box.
            _order.Add((_members[i], depth * 2 + (_members[i] is Stack ? 1 : 0), i));
        }
        _order.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
    }
}
