using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// The controls the keyboard focus can move over on what is shown: focusable widgets a press at their centre
/// would reach (so nothing covers them and no blocking canvas lies above them), in reading order: rows from
/// the top, each row from the left. A control in a scroll view counts even where the view clips it, so the
/// focus can walk a whole list, and a list's controls come together, where the view stands.
/// </summary>
internal static class FocusOrder
{
    /// <summary>The controls in rows, top row first, each row left to right.</summary>
    public static List<List<Widget>> Rows(DrawList list)
    {
        var singles = new List<Entry>();
        var lists = new Dictionary<ScrollView, List<Entry>>();
        for (var l = list.Layers.Count - 1; l >= 0; l--)
        {
            var layer = list.Layers[l];
            for (var i = layer.Start; i < layer.Start + layer.Count; i++)
            {
                var (widget, _, clip) = list.Items[i];
                if (!widget.IsFocusable || TopTargetAt(list, widget.WorldCenter, widget) != widget) continue;
                var entry = new Entry(widget, WorldBounds(widget), null);
                if (clip == null) singles.Add(entry);
                else if (lists.TryGetValue(clip, out var members)) members.Add(entry);
                else lists[clip] = [entry];
            }
            if (layer.Canvas is { BlocksInput: true }) break;
        }
        foreach (var (view, members) in lists) singles.Add(new Entry(view, WorldBounds(view), Rows(members)));

        // A list sharing a row with other controls splits it: those left of it, the list's rows, those right of it.
        var rows = new List<List<Widget>>();
        foreach (var row in EntryRows(singles))
        {
            var pending = new List<Widget>();
            foreach (var entry in row)
            {
                if (entry.ListRows == null) { pending.Add(entry.Widget); continue; }
                if (pending.Count > 0) rows.Add(pending);
                pending = [];
                rows.AddRange(entry.ListRows);
            }
            if (pending.Count > 0) rows.Add(pending);
        }
        return rows;
    }

    /// <summary>Whether a press at the widget's centre reaches it.</summary>
    public static bool Reachable(DrawList list, Widget widget) =>
        widget.IsShown && TopTargetAt(list, widget.WorldCenter, widget) == widget;

    /// <summary>
    /// The topmost pointer target at a world point, as a press finds it; <paramref name="unclipped"/> is taken
    /// even outside its scroll view's window.
    /// </summary>
    public static Widget? TopTargetAt(DrawList list, Vector2 world, Widget? unclipped = null)
    {
        for (var l = list.Layers.Count - 1; l >= 0; l--)
        {
            var layer = list.Layers[l];
            for (var i = layer.Start + layer.Count - 1; i >= layer.Start; i--)
            {
                var item = list.Items[i];
                if (!item.Widget.IsPointerTarget || !item.Widget.ContainsWorldPoint(world)) continue;
                if (item.Widget != unclipped && item.Clip != null && !item.Clip.ContainsWorldPoint(world)) continue;
                return item.Widget;
            }
            if (layer.Canvas is { BlocksInput: true }) return null;
        }
        return null;
    }

    public static (Vector2 Min, Vector2 Max) WorldBounds(Widget widget)
    {
        var (min, max) = widget.LocalRect;
        var m = widget.Transform.LocalToWorld;
        ReadOnlySpan<Vector2> corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return (lo, hi);
    }

    private static List<List<Widget>> Rows(List<Entry> members) =>
        EntryRows(members).Select(r => r.Select(e => e.Widget).ToList()).ToList();

    // Entries whose middles lie within half the lower one's height of a row's first entry share its row.
    private static List<List<Entry>> EntryRows(List<Entry> entries)
    {
        var rows = new List<List<Entry>>();
        var byTop = entries.OrderByDescending(e => e.Middle.Y).ToList();
        var i = 0;
        while (i < byTop.Count)
        {
            var first = byTop[i];
            var row = new List<Entry> { first };
            for (i++; i < byTop.Count; i++)
            {
                var e = byTop[i];
                if (first.Middle.Y - e.Middle.Y > MathF.Min(first.Height, e.Height) / 2) break;
                row.Add(e);
            }
            rows.Add(row.OrderBy(e => e.Middle.X).ToList());
        }
        return rows;
    }

    /// <summary>A control, or a scroll view standing for the rows of the controls in it.</summary>
    private sealed record Entry(Widget Widget, (Vector2 Min, Vector2 Max) Bounds, List<List<Widget>>? ListRows)
    {
        public Vector2 Middle => (Bounds.Min + Bounds.Max) / 2;

        public float Height => Bounds.Max.Y - Bounds.Min.Y;
    }
}
