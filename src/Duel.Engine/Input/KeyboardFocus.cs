using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// The keyboard focus over the shown controls (<see cref="FocusOrder"/>): Tab and Shift+Tab step through
/// them in reading order and wrap round, Left and Right step without wrapping, Up and Down go to the nearest
/// control of the row above or below. The first of these keys focuses the first control: until then nothing
/// is focused. A control brought into focus inside a scroll view is scrolled into sight.
/// </summary>
internal sealed class KeyboardFocus(Game game)
{
    private readonly DrawList _list = new();

    public Widget? Focused { get; private set; }

    public void Set(Widget? widget) => Focused = widget;

    /// <summary>Moves the focus for a navigation key; false for other keys.</summary>
    public bool Navigate(Key key, KeyModifiers modifiers)
    {
        if (key is not (Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down)) return false;
        _list.Build(game);
        var rows = FocusOrder.Rows(_list);
        var all = rows.SelectMany(r => r).ToList();
        if (all.Count == 0) return true;
        var at = Focused == null ? -1 : all.IndexOf(Focused);
        Widget next;
        if (at < 0) next = key == Key.Tab && modifiers.HasFlag(KeyModifiers.Shift) ? all[^1] : all[0];
        else next = key switch
        {
            Key.Tab when modifiers.HasFlag(KeyModifiers.Shift) => all[(at - 1 + all.Count) % all.Count],
            Key.Tab => all[(at + 1) % all.Count],
            Key.Left => all[Math.Max(at - 1, 0)],
            Key.Right => all[Math.Min(at + 1, all.Count - 1)],
            _ => NearestInNextRow(rows, all[at], key == Key.Down ? +1 : -1),
        };
        Focused = next;
        ScrollIntoSight(next);
        return true;
    }

    /// <summary>The focused control, while a press at its centre would still reach it; otherwise the focus is dropped.</summary>
    public Widget? Reachable()
    {
        if (Focused == null) return null;
        _list.Build(game);
        return Reachable(_list);
    }

    /// <summary>As <see cref="Reachable()"/>, against a list of what is shown built this frame.</summary>
    public Widget? Reachable(DrawList shown)
    {
        if (Focused == null) return null;
        if (Focused.IsDestroyed || !Focused.IsShown) return Focused = null;
        if (!FocusOrder.Reachable(shown, Focused)) Focused = null;
        return Focused;
    }

    private static Widget NearestInNextRow(List<List<Widget>> rows, Widget from, int direction)
    {
        var row = rows.FindIndex(r => r.Contains(from)) + direction;
        if (row < 0 || row >= rows.Count) return from;
        var x = from.WorldCenter.X;
        return rows[row].MinBy(w => MathF.Abs(w.WorldCenter.X - x))!;
    }

    private void ScrollIntoSight(Widget widget)
    {
        ScrollView? view = null;
        foreach (var item in _list.Items)
            if (item.Widget == widget) view = item.Clip;
        if (view == null) return;
        var (min, max) = FocusOrder.WorldBounds(widget);
        var lo = view.Transform.InverseTransformPoint(min);
        var hi = view.Transform.InverseTransformPoint(max);
        var (top, bottom) = (MathF.Max(lo.Y, hi.Y), MathF.Min(lo.Y, hi.Y));
        var (left, right) = (MathF.Min(lo.X, hi.X), MathF.Max(lo.X, hi.X));
        var (vMin, vMax) = view.LocalRect;
        var dy = top > vMax.Y ? vMax.Y - top : bottom < vMin.Y ? vMin.Y - bottom : 0;
        var dx = right > vMax.X ? right - vMax.X : left < vMin.X ? left - vMin.X : 0;
        // ScrollBy's y runs towards the end of the list, that is, down the content.
        if (dx != 0 || dy != 0) view.ScrollBy(new Vector2(dx, dy));
    }
}
