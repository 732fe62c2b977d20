using System.Numerics;
using Duel.Desktop.Host;
using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>
/// What one frame showed, item by item, in every value the renderer draws from: where (the full transform,
/// the rectangle, the clip), in what colour, and what (the picture's name, a raw picture's version, a text and
/// its layout, an input's value and caret), with the pointer's and the keyboard's marks on it (hovered,
/// pressed, focused) and the tooltip beside the pointer. Two frames with equal records draw the same pixels, so the second
/// need not be drawn. Anything that moves by time alone (an effect's shader, live particles) never matches.
/// </summary>
internal sealed class ShownFrame
{
    private readonly List<Shown> _items = [];
    private (Letterbox Box, int Width, int Height, Matrix3x2 View, Color Background, string? Tooltip, Vector2 TooltipAt) _window;
    private bool _timed;

    /// <summary>
    /// Records the frame about to be drawn; true when it shows what the frame recorded before it showed.
    /// <paramref name="caret"/> is the phase of a focused input's blinking caret; <paramref name="tooltip"/> the words
    /// shown beside the pointer (null for none) and where the pointer is.
    /// </summary>
    public bool RecordSame(IReadOnlyList<DrawItem> items, Letterbox box, int width, int height, Matrix3x2 view, Color background, int caret,
        (string? Text, Vector2 At) tooltip, Func<GameObject, bool> animated)
    {
        var window = (box, width, height, view, background, tooltip.Text, tooltip.Text == null ? default : tooltip.At);
        var same = !_timed && window == _window && items.Count == _items.Count;
        _window = window;
        _timed = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var shown = Of(item, view, caret);
            if (animated(item.Widget.GameObject) || item.Widget is ParticleEmitter { AliveCount: > 0 }) _timed = true;
            if (i < _items.Count)
            {
                same &= _items[i] == shown;
                _items[i] = shown;
            }
            else _items.Add(shown);
        }
        if (_items.Count > items.Count) _items.RemoveRange(items.Count, _items.Count - items.Count);
        return same && !_timed;
    }

    /// <summary>Forgets the record, so that the next frame is drawn whatever it shows.</summary>
    public void Forget() => _timed = true;

    private static Shown Of(DrawItem item, Matrix3x2 view, int caret)
    {
        var widget = item.Widget;
        var clip = item.Clip is { } scroll ? (scroll.Transform.LocalToWorld, scroll.LocalRect) : default;
        var marks = (widget.IsHovered ? 1 : 0) | (widget.IsPressed ? 2 : 0) | (widget.HasFocus ? 4 : 0);
        var shown = new Shown(widget, widget.Transform.LocalToWorld * view, widget.LocalRect, widget.Color, item.Clip, clip.Item1, clip.Item2, marks);
        return widget switch
        {
            SpriteRenderer sprite => shown with { Name = sprite.Sprite, Flags = sprite.FlipX ? 1 : 0 },
            Engine.Image image => shown with { Name = image.Sprite, Flags = image.PreserveAspect ? 1 : 0 },
            RawImage raw => shown with { Picture = raw.Picture, Version = raw.Version },
            Text text => shown with
            {
                Name = text.Value,
                Flags = (text.Bold ? 1 : 0) | (text.Wrap ? 2 : 0) | (text.AutoSize ? 4 : 0),
                Sizes = new Vector4(text.FontSize, text.MinSize, text.MaxSize, text.OutlineWidth),
                Alignment = text.Alignment,
                Outline = text.Outline,
                TextRect = text.TextRect,
            },
            TextInput input => shown with
            {
                Name = input.Value,
                Placeholder = input.Placeholder,
                Flags = input.Focused ? 1 + 2 * caret : 0,
                Caret = input.Caret,
                Sizes = new Vector4(input.FontSize, 0, 0, 0),
                Outline = input.TextColor,
            },
            ParticleEmitter particles => shown with { Name = particles.Sprite },
            _ => shown,
        };
    }

    private readonly record struct Shown(
        Widget Widget,
        Matrix3x2 Transform,
        (Vector2 Min, Vector2 Max) Rect,
        Color Color,
        ScrollView? Clip,
        Matrix3x2 ClipTransform,
        (Vector2 Min, Vector2 Max) ClipRect,
        int Marks)
    {
        public string? Name { get; init; }
        public string? Placeholder { get; init; }
        public int Flags { get; init; }
        public Vector4 Sizes { get; init; }
        public TextAlignment Alignment { get; init; }
        public Color? Outline { get; init; }
        public (Vector2 Min, Vector2 Max) TextRect { get; init; }
        public Picture? Picture { get; init; }
        public int Version { get; init; }
        public int Caret { get; init; }
    }
}
