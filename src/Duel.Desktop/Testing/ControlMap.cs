using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Duel.Desktop.Host;
using Duel.Engine;

namespace Duel.Desktop.Testing;

/// <summary>
/// A testing aid for driving the real window from outside (synthetic clicks and keys): a few times a second
/// it writes the active scene, every control a press would reach now (its object path and its rectangle in
/// window pixels) and every shown text to a JSON file, replaced whole so that a reader never sees half of
/// it. A driver finds a control by its path and clicks its centre, whatever the layout and window size.
/// </summary>
internal sealed class ControlMap(string file)
{
    private const double Interval = 0.2;
    private readonly DrawList _list = new();
    private double _written = double.NegativeInfinity;
    private string _last = "";

    public void Update(Engine.Game game, Letterbox box)
    {
        if (game.Clock.Seconds - _written < Interval) return;
        _written = game.Clock.Seconds;
        var json = Describe(game, box);
        if (json == _last) return;
        _last = json;
        var temporary = file + ".tmp";
        File.WriteAllText(temporary, json);
        File.Move(temporary, file, overwrite: true);
    }

    private string Describe(Engine.Game game, Letterbox box)
    {
        _list.Build(game);
        var controls = new List<ControlEntry>();
        var texts = new List<TextEntry>();
        foreach (var item in _list.Items)
        {
            var widget = item.Widget;
            if (!widget.IsShown) continue;
            if (widget is Text text && !string.IsNullOrWhiteSpace(text.Value))
                texts.Add(new TextEntry(widget.GameObject.PathName, text.Value));
            if (!widget.IsPointerTarget) continue;
            var rect = WindowRect(game, box, widget);
            var centre = new Vector2(rect.X + rect.W / 2, rect.Y + rect.H / 2);
            // Only what a press at its centre reaches: covered or blocked controls are left out.
            if (game.Input.HitTest(box.ToGame(centre)) != widget) continue;
            controls.Add(new ControlEntry(widget.GameObject.PathName, (int)rect.X, (int)rect.Y, (int)rect.W, (int)rect.H));
        }
        var map = new Snapshot(game.ActiveSceneName, game.Clock.Seconds.ToString("0.00", CultureInfo.InvariantCulture), controls, texts);
        return JsonSerializer.Serialize(map, ControlMapJson.Default.Snapshot);
    }

    private static (float X, float Y, float W, float H) WindowRect(Engine.Game game, Letterbox box, Widget widget)
    {
        var (min, max) = widget.LocalRect;
        var matrix = widget.Transform.LocalToWorld;
        Span<Vector2> corners = [new(min.X, min.Y), new(max.X, min.Y), new(min.X, max.Y), new(max.X, max.Y)];
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var corner in corners)
        {
            var screen = game.MainCamera.WorldToScreen(Vector2.Transform(corner, matrix));
            left = Math.Min(left, screen.X + box.X);
            right = Math.Max(right, screen.X + box.X);
            top = Math.Min(top, screen.Y + box.Y);
            bottom = Math.Max(bottom, screen.Y + box.Y);
        }
        return (left, top, right - left, bottom - top);
    }
}
