using System.Globalization;
using System.Numerics;

namespace Duel.Engine;

/// <summary>
/// Looks over what a game shows now, the way a player would see it on its screen: every shown text whose
/// lines leave its box (less its padding) or the image it is drawn on (the nearest one on its object or up
/// its parents under the text's centre: its button, panel or frame), and every two shown controls (widgets
/// with press handlers) that partly cover one another, so that a press meant for one may reach the other.
/// A control wholly on a larger one drawn beneath it (a close button on a panel that closes when pressed)
/// is not a fault; controls beneath a shown input-blocking canvas are out of reach and left out; what a
/// scroll view clips is compared as far as it shows. Two shown texts whose inked lines cross are a fault,
/// unless one is part of the other's object (a label of its own control) or a picture drawn between them
/// hides the lower one there (a panel opened over a screen). Differences under half a pixel are not faults.
/// Given a smallest readable size, a text whose letters come out smaller on the screen (shrunk to fit, or set
/// so) is one.
/// </summary>
public static class LayoutAudit
{
    private const float TolerancePixels = 0.5f;

    // The share of a line's height its letters leave empty above and below.
    private const float EmSpare = 0.1f;

    // A picture at least this opaque hides the texts drawn before it.
    private const float CoveringAlpha = 0.8f;

    /// <summary>The faults of what <paramref name="game"/> shows now; <paramref name="smallestReadablePixels"/> 0 leaves text sizes unchecked.</summary>
    public static IReadOnlyList<LayoutFault> Check(Game game, float smallestReadablePixels = 0)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Layout.Solve();
        var list = new DrawList();
        list.Build(game);
        var camera = game.MainCamera;
        var worldPerPixel = camera.ViewSize.Y / Math.Max(1, game.Screen.Height);
        var tolerance = TolerancePixels * worldPerPixel;
        var scene = game.ActiveSceneName;
        var faults = new List<LayoutFault>();

        var reachableFrom = 0;
        foreach (var layer in list.Layers)
            if (layer.Canvas is { BlocksInput: true } && layer.Count > 0) reachableFrom = layer.Start;

        var controls = new List<(Widget Widget, Box World)>();
        var pictures = new List<(Widget Widget, Box World, Canvas? Canvas)>();
        var inked = new List<(Text Text, Box World, float Line, int Covers)>();
        var covers = new List<Box>();
        for (var i = 0; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            if (item.Widget is Text text)
            {
                var lines = CheckText(game, scene, text, tolerance, UnderText(pictures, text, item.Canvas), faults, smallestReadablePixels, worldPerPixel);
                if (lines is var (box, line) && Seen(box, item.Clip) is { } shown) inked.Add((text, shown, line, covers.Count));
            }
            else if (item.Widget is Image)
            {
                pictures.Add((item.Widget, WorldRect(item.Widget), item.Canvas));
                if (item.Widget.Color.A >= CoveringAlpha && Seen(WorldRect(item.Widget), item.Clip) is { } cover) covers.Add(cover);
            }
            if (i < reachableFrom || !item.Widget.IsPointerTarget) continue;
            var world = WorldRect(item.Widget);
            if (item.Clip is { } clip && Clipped(world, WorldRect(clip)) is { } seen) world = seen;
            else if (item.Clip != null) continue;
            controls.Add((item.Widget, world));
        }

        for (var a = 0; a < controls.Count; a++)
            for (var b = a + 1; b < controls.Count; b++)
            {
                var (wa, ra) = controls[a];
                var (wb, rb) = controls[b];
                if (Related(wa.GameObject, wb.GameObject)) continue;
                var w = MathF.Min(ra.Max.X, rb.Max.X) - MathF.Max(ra.Min.X, rb.Min.X);
                var h = MathF.Min(ra.Max.Y, rb.Max.Y) - MathF.Max(ra.Min.Y, rb.Min.Y);
                if (w <= tolerance || h <= tolerance) continue;
                if (Inside(rb, ra, tolerance)) continue; // drawn later, so on top of the other
                faults.Add(new LayoutFault(scene, [wa.GameObject.PathName, wb.GameObject.PathName], string.Create(CultureInfo.InvariantCulture,
                    $"controls \"{wa.GameObject.PathName}\" and \"{wb.GameObject.PathName}\" overlap by {w:0.##} x {h:0.##} units ({w / worldPerPixel:0} x {h / worldPerPixel:0} px) around ({(MathF.Max(ra.Min.X, rb.Min.X) + w / 2):0.##}, {(MathF.Max(ra.Min.Y, rb.Min.Y) + h / 2):0.##})")));
            }
        CheckTextsApart(scene, inked, covers, tolerance, worldPerPixel, faults);
        return faults;
    }

    /// <summary>Texts drawn one over the other, where no covering picture drawn between them hides the first.</summary>
    private static void CheckTextsApart(string scene, List<(Text Text, Box World, float Line, int Covers)> inked, List<Box> covers, float tolerance, float worldPerPixel, List<LayoutFault> faults)
    {
        for (var a = 0; a < inked.Count; a++)
            for (var b = a + 1; b < inked.Count; b++)
            {
                var (ta, ra, la, ca) = inked[a];
                var (tb, rb, lb, cb) = inked[b];
                if (Related(ta.GameObject, tb.GameObject)) continue;
                // A line's box is its font's whole em, which its letters do not fill: lines of two texts meet
                // only where their boxes cross by more than the em's spare edge.
                var spare = MathF.Max(tolerance, EmSpare * MathF.Min(la, lb));
                if (Clipped(ra, rb) is not { } overlap || overlap.Size.X <= tolerance || overlap.Size.Y <= spare) continue;
                var hidden = false;
                for (var c = ca; c < cb && !hidden; c++) hidden = Inside(overlap, covers[c], tolerance);
                if (hidden) continue;
                var (w, h) = (overlap.Size.X, overlap.Size.Y);
                faults.Add(new LayoutFault(scene, [ta.GameObject.PathName, tb.GameObject.PathName], string.Create(CultureInfo.InvariantCulture,
                    $"texts \"{ta.GameObject.PathName}\" (\"{Short(ta.Value)}\") and \"{tb.GameObject.PathName}\" (\"{Short(tb.Value)}\") overlap by {w:0.##} x {h:0.##} units ({w / worldPerPixel:0} x {h / worldPerPixel:0} px)")));
            }
    }

    /// <summary>The faults as one message, one per line, for a failing test.</summary>
    public static string Describe(IEnumerable<LayoutFault> faults) => string.Join('\n', faults);

    /// <summary>
    /// The image the text is drawn on: the nearest shown image on its own object or up its parents (its
    /// button, its panel), drawn before it in its layer and under the text's centre.
    /// </summary>
    private static Widget? UnderText(List<(Widget Widget, Box World, Canvas? Canvas)> pictures, Text text, Canvas? canvas)
    {
        var centre = Vector2.Transform(Center(text.TextRect), text.Transform.LocalToWorld);
        for (var o = text.GameObject; o != null; o = o.Parent)
            foreach (var (widget, world, layer) in pictures)
            {
                if (widget.GameObject != o || layer != canvas) continue;
                if (centre.X < world.Min.X || centre.X > world.Max.X || centre.Y < world.Min.Y || centre.Y > world.Max.Y) continue;
                return widget;
            }
        return null;
    }

    private static Vector2 Center((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2;

    private static bool Inside(Box inner, Box outer, float tolerance) =>
        inner.Min.X >= outer.Min.X - tolerance && inner.Min.Y >= outer.Min.Y - tolerance
        && inner.Max.X <= outer.Max.X + tolerance && inner.Max.Y <= outer.Max.Y + tolerance;

    /// <summary>Checks one text; the world box its lines ink and a line's height there, or null when it shows none.</summary>
    private static (Box World, float Line)? CheckText(Game game, string scene, Text text, float tolerance, Widget? under, List<LayoutFault> faults, float smallestReadablePixels, float worldPerPixel)
    {
        if (text.Value.Length == 0) return null;
        var (min, max) = text.TextRect;
        var box = Vector2.Max(max - min, Vector2.Zero);
        var bold = text.Bold;
        var layout = new TextLayout((line, size) => game.Layout.Measure.Width(line, size, bold));
        var block = layout.Lay(text.Value, box, text.FontSize, text.Alignment, text.Wrap, text.AutoSize, text.MinSize, text.MaxSize);
        if (block.Lines.Count == 0) return null;

        // The lines' extent in the text's units, y up from the box's lower-left corner.
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in block.Lines)
        {
            left = MathF.Min(left, line.X);
            right = MathF.Max(right, line.X + line.Width);
        }
        var top = box.Y - block.Lines[0].Y;
        var bottom = box.Y - (block.Lines[^1].Y + block.Size);
        var inked = new Box(min + new Vector2(left, bottom), min + new Vector2(right, top));

        var scale = Vector2.Abs(text.Transform.LossyScale);
        var local = tolerance / MathF.Max(1e-6f, MathF.Min(scale.X, scale.Y));
        var path = text.GameObject.PathName;
        // The font size is the letters' height on the screen: the text's units times its scale.
        var pixels = block.Size * scale.Y / worldPerPixel;
        if (pixels < smallestReadablePixels - TolerancePixels)
            faults.Add(new LayoutFault(scene, [path], string.Create(CultureInfo.InvariantCulture,
                $"text \"{path}\" (\"{Short(text.Value)}\") is {pixels:0.#} px high, under the readable {smallestReadablePixels:0.#} px")));
        var outside = Beyond(inked, new Box(min, max), local);
        if (outside.Length > 0)
            faults.Add(new LayoutFault(scene, [path], string.Create(CultureInfo.InvariantCulture,
                $"text \"{path}\" (\"{Short(text.Value)}\") leaves its box {outside}: lines {inked.Size.X:0.##} x {inked.Size.Y:0.##} in {box.X:0.##} x {box.Y:0.##} units")));

        // A label on a button or a panel stays on it.
        var world = inked.Transformed(text.Transform.LocalToWorld);
        var lineHeight = block.Size * scale.Y;
        if (under == null) return (world, lineHeight);
        var beyond = Beyond(world, WorldRect(under), tolerance);
        var holder = under.GameObject.PathName;
        if (beyond.Length > 0)
            faults.Add(new LayoutFault(scene, [path, holder], string.Create(CultureInfo.InvariantCulture,
                $"text \"{path}\" (\"{Short(text.Value)}\") reaches out of \"{holder}\" it is drawn on {beyond}")));
        return (world, lineHeight);
    }

    /// <summary>Which edges of <paramref name="outer"/> the inner box crosses, and by how much; "" when none.</summary>
    private static string Beyond(Box inner, Box outer, float tolerance)
    {
        var parts = new List<string>();
        void Edge(string name, float by)
        {
            if (by > tolerance) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} by {by:0.##}"));
        }
        Edge("left", outer.Min.X - inner.Min.X);
        Edge("right", inner.Max.X - outer.Max.X);
        Edge("bottom", outer.Min.Y - inner.Min.Y);
        Edge("top", inner.Max.Y - outer.Max.Y);
        return parts.Count == 0 ? "" : "(" + string.Join(", ", parts) + ")";
    }

    private static Box WorldRect(Widget w) => new Box(w.LocalRect.Min, w.LocalRect.Max).Transformed(w.Transform.LocalToWorld);

    /// <summary>What of the box a scroll view shows; null when it clips it all away.</summary>
    private static Box? Seen(Box box, ScrollView? clip) => clip is null ? box : Clipped(box, WorldRect(clip));

    private static Box? Clipped(Box box, Box clip)
    {
        var min = Vector2.Max(box.Min, clip.Min);
        var max = Vector2.Min(box.Max, clip.Max);
        return max.X > min.X && max.Y > min.Y ? new Box(min, max) : null;
    }

    private static bool Related(GameObject a, GameObject b)
    {
        for (var o = a; o != null; o = o.Parent) if (o == b) return true;
        for (var o = b; o != null; o = o.Parent) if (o == a) return true;
        return false;
    }

    private static string Short(string value) => value.Length <= 30 ? value.Replace('\n', ' ') : value[..27].Replace('\n', ' ') + "...";
}
