namespace Duel.Engine;

/// <summary>
/// What is shown, back to front: world widgets by sorting order, then each top-level canvas by its order,
/// its widgets in hierarchy order (a parent before its children). The renderer draws this list as it is and
/// input finds the topmost target by walking it backwards, so both agree on what lies on top.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<DrawLayer> _layers = [];
    private readonly List<(Widget Sprite, ScrollView? Clip, int Index)> _world = [];
    private readonly List<(Canvas Canvas, int Index)> _canvases = [];

    public IReadOnlyList<DrawItem> Items => _items;

    public IReadOnlyList<DrawLayer> Layers => _layers;

    /// <summary>Rebuilds the list from the game's scenes.</summary>
    public void Build(Game game)
    {
        _items.Clear();
        _layers.Clear();
        _world.Clear();
        _canvases.Clear();
        foreach (var root in game.Scenes.AllRoots) CollectWorld(root, null);

        _world.Sort((a, b) => a.Sprite.SortingOrder != b.Sprite.SortingOrder
            ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder)
            : a.Index.CompareTo(b.Index));
        foreach (var (sprite, clip, _) in _world) _items.Add(new DrawItem(sprite, null, clip));
        _layers.Add(new DrawLayer(null, 0, _items.Count));

        _canvases.Sort((a, b) => a.Canvas.Order != b.Canvas.Order ? a.Canvas.Order.CompareTo(b.Canvas.Order) : a.Index.CompareTo(b.Index));
        foreach (var (canvas, _) in _canvases)
        {
            var start = _items.Count;
            CollectCanvas(canvas.GameObject, canvas, null);
            _layers.Add(new DrawLayer(canvas, start, _items.Count - start));
        }
    }

    private static bool Hidden(GameObject o) =>
        !o.ActiveInHierarchy || o.Transform.LocalScale.X == 0f || o.Transform.LocalScale.Y == 0f;

    private void CollectWorld(GameObject o, ScrollView? clip)
    {
        if (Hidden(o)) return;
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            if (canvas.Enabled) _canvases.Add((canvas, _canvases.Count));
            return;
        }
        foreach (var c in o.Components)
            if (c is Widget { IsActiveAndEnabled: true } s) _world.Add((s, clip, _world.Count));
        var inner = o.GetComponent<ScrollView>() ?? clip;
        foreach (var child in o.Children) CollectWorld(child, inner);
    }

    private void CollectCanvas(GameObject o, Canvas canvas, ScrollView? clip)
    {
        if (Hidden(o)) return;
        if (o.GetComponent<Canvas>() is { Enabled: false }) return;
        foreach (var c in o.Components)
            if (c is Widget { IsActiveAndEnabled: true } w) _items.Add(new DrawItem(w, canvas, clip));
        var inner = o.GetComponent<ScrollView>() ?? clip;
        foreach (var child in o.Children) CollectCanvas(child, canvas, inner);
    }
}
