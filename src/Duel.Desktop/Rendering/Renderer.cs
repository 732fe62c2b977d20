using System.Numerics;
using System.Runtime.CompilerServices;
using Duel.Desktop.Host;
using Duel.Desktop.Fonts;
using Duel.Engine;
using Raylib_cs;
using EngineColor = Duel.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Duel.Desktop.Rendering;

/// <summary>
/// Draws what the game shows, in the order the draw list gives: world widgets, then the canvases. Every
/// widget is drawn through its full world transform (position, rotation, scale, flips) and the main camera
/// into the letterboxed viewport; scroll views clip what lies in them. It reads the tree and decides nothing.
/// </summary>
internal sealed class Renderer
{
    internal static readonly Rectangle Whole = new(0, 0, 1, 1);

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly EffectShaders _effects;
    private readonly DrawList _list = new();
    private readonly TextLayout _regularLayout;
    private readonly TextLayout _boldLayout;
    private readonly ConditionalWeakTable<Widget, LaidText> _laid = [];
    private readonly ShownFrame _shown = new();
    // A screen shown for long (the gallery, a long duel) starts a new period of picture use this often.
    private const double PeriodSeconds = 10;
    private double _nextPeriod = PeriodSeconds;
    private bool _listOfThisFrame;
    private readonly ConditionalWeakTable<TextInput, StrongBox<float>> _fieldScroll = [];
    private Matrix3x2 _view;
    private ScrollView? _clip;
    private Letterbox _box;

    public Renderer(TextureCache textures, FontSet fonts, EffectShaders effects)
    {
        _textures = textures;
        _fonts = fonts;
        _effects = effects;
        _regularLayout = new TextLayout(fonts.Regular.Measure);
        _boldLayout = new TextLayout(fonts.Bold.Measure);
    }

    /// <summary>Makes the pictures of everything shown ready on all cores, so the next frame only uploads them.</summary>
    public void PrepareShown(Engine.Game game, Letterbox box)
    {
        _list.Build(game);
        var names = _list.Items.Skip(FirstSeen(WorldToWindow(game.MainCamera, box), box)).Select(i => i.Widget switch
        {
            SpriteRenderer sprite => sprite.Sprite,
            Duel.Engine.Image image => image.Sprite,
            _ => "",
        }).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        _textures.NewPeriod(names);
        _nextPeriod = game.Time + PeriodSeconds;
        _textures.Prepare(names);
    }

    /// <summary>
    /// Whether the frame the game shows now would draw exactly the pixels of the frame drawn last, so that the
    /// window may keep showing that one. The draw that follows uses the list built here.
    /// </summary>
    public bool ShowsTheLastFrame(Engine.Game game, Letterbox box)
    {
        var camera = game.MainCamera;
        _list.Build(game);
        _listOfThisFrame = true;
        return _shown.RecordSame(_list.Items, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WorldToWindow(camera, box), camera.Background,
            (int)((float)game.Time * 2) % 2, (game.Input.Tooltip, game.Input.PointerPosition), o => ActiveEffect(o) != null);
    }

    public void Draw(Engine.Game game, Letterbox box)
    {
        var camera = game.MainCamera;
        var view = WorldToWindow(camera, box);
        if (!_listOfThisFrame)
        {
            _list.Build(game);
            _shown.Forget(); // drawn unrecorded: what the record holds is no longer on the screen
        }
        _listOfThisFrame = false;
        // Nothing is drawn with depth, so its buffer is never cleared: a fill of the screen fewer, which a
        // software renderer feels. For the same reason a viewport that fills the window is cleared in the
        // camera's colour at once (otherwise the bars are black and the viewport is filled), or not at all
        // when the first thing drawn hides all of it.
        Rlgl.DisableDepthMask();
        var fillsWindow = box.X == 0 && box.Y == 0 && box.Width == Raylib.GetScreenWidth() && box.Height == Raylib.GetScreenHeight();
        var first = FirstSeen(view, box);
        if (!fillsWindow || _list.Items.Count == 0 || !HidesViewport(_list.Items[first], view, box))
            Raylib.ClearBackground(fillsWindow ? ToRay(camera.Background) : RayColor.Black);
        if (!fillsWindow) Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, ToRay(camera.Background));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads over
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);

        (_view, _box, _clip) = (view, box, null);
        DrawItem? focused = null;
        for (var i = 0; i < _list.Items.Count; i++)
        {
            var item = _list.Items[i];
            // The ring goes over everything, so a focused control beneath a cover still has it drawn.
            if (item.Widget.HasFocus) focused = item;
            if (i < first) continue;
            if (item.Clip != _clip)
            {
                _clip = item.Clip;
                Clip(_clip, view, box);
            }
            var m = item.Widget.Transform.LocalToWorld * view;
            DrawWidget(item.Widget, m, (float)game.Time);
            if (item.Widget.IsFocusable) DrawPointerState(item.Widget, m);
        }
        // The focus ring and the tooltip go over everything, the ring clipped as its control is.
        if (focused is { } f)
        {
            Clip(f.Clip, view, box);
            ControlStatePainter.FocusRing(f.Widget, f.Widget.Transform.LocalToWorld * view);
        }
        if (game.Input.Tooltip is { } tip)
        {
            Clip(null, view, box);
            ControlStatePainter.Tooltip(tip, game.Input.PointerPosition + new Vector2(box.X, box.Y), box, _fonts.Regular);
        }

        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        _textures.Sweep();
        if (game.Time >= _nextPeriod)
        {
            _textures.NewPeriod([]);
            _nextPeriod = game.Time + PeriodSeconds;
        }
    }

    /// <summary>
    /// Where the frame's drawing begins to show: at the last item that hides the whole viewport, since nothing
    /// drawn before it shows (a screen's black cover over the menu beneath), else at the first.
    /// </summary>
    private int FirstSeen(Matrix3x2 view, Letterbox box)
    {
        for (var i = _list.Items.Count - 1; i > 0; i--)
            if (HidesViewport(_list.Items[i], view, box)) return i;
        return 0;
    }

    /// <summary>
    /// Whether an item leaves nothing of the viewport showing what was drawn there before it: an
    /// opaque picture or panel, unclipped, without an effect (which may move or fade its pixels), whose
    /// quad holds the whole viewport. Blending an opaque pixel keeps only its own colour.
    /// </summary>
    private bool HidesViewport(DrawItem item, Matrix3x2 view, Letterbox box)
    {
        var widget = item.Widget;
        if (item.Clip != null || ToRay(widget.Color).A != 255 || ActiveEffect(widget.GameObject) != null) return false;
        var rect = widget.LocalRect;
        var m = widget.Transform.LocalToWorld * view;
        // Its whole rectangle first: a picture fitted to its aspect lies within it, and this asks for no picture.
        if (!QuadHolds(m, rect, box)) return false;
        switch (widget)
        {
            case Duel.Engine.Image { Sprite.Length: 0 }:
                break;
            case SpriteRenderer { Sprite.Length: > 0 } sprite when _textures.Named(sprite.Sprite).Fill != PictureFill.Translucent:
                break;
            case Duel.Engine.Image image when _textures.Named(image.Sprite) is { Fill: not PictureFill.Translucent } art:
                if (image.PreserveAspect) rect = FitAspect(rect, (float)art.Texture.Width / art.Texture.Height);
                break;
            default:
                return false;
        }
        return QuadHolds(m, rect, box);
    }

    /// <summary>Whether a local rectangle, drawn through <paramref name="m"/>, holds every corner of the viewport.</summary>
    public static bool QuadHolds(Matrix3x2 m, (Vector2 Min, Vector2 Max) rect, Letterbox box)
    {
        if (!Matrix3x2.Invert(m, out var toLocal)) return false;
        ReadOnlySpan<Vector2> corners = [new(box.X, box.Y), new(box.X + box.Width, box.Y), new(box.X, box.Y + box.Height), new(box.X + box.Width, box.Y + box.Height)];
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toLocal);
            if (p.X < rect.Min.X || p.X > rect.Max.X || p.Y < rect.Min.Y || p.Y > rect.Max.Y) return false;
        }
        return true;
    }

    /// <summary>World units to window pixels: the camera's view fills the viewport's height, y turned down.</summary>
    public static Matrix3x2 WorldToWindow(Camera camera, Letterbox box)
    {
        var pixelsPerUnit = box.Height / (2f * camera.OrthographicSize);
        return Matrix3x2.CreateTranslation(-camera.Transform.Position)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(box.X + box.Width / 2f, box.Y + box.Height / 2f);
    }

    private static void Clip(ScrollView? view, Matrix3x2 worldToWindow, Letterbox box)
    {
        Raylib.EndScissorMode();
        var (x0, y0, x1, y1) = ClipRect(view, worldToWindow, box);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The window pixels a scroll view (or, without one, the viewport) lets drawing reach: left, top, right, bottom.</summary>
    private static (int X0, int Y0, int X1, int Y1) ClipRect(ScrollView? view, Matrix3x2 worldToWindow, Letterbox box)
    {
        var (x0, y0, x1, y1) = (box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        if (view != null)
        {
            var m = view.Transform.LocalToWorld * worldToWindow;
            var (min, max) = view.LocalRect;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            x0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X)));
            x1 = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X)));
            y0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y)));
            y1 = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
        }
        return (x0, y0, x1, y1);
    }

    private void DrawPointerState(Widget widget, Matrix3x2 m)
    {
        if (!widget.IsHovered && !widget.IsPressed) return;
        var sprite = widget switch
        {
            SpriteRenderer s => s.Sprite,
            Duel.Engine.Image i => i.Sprite,
            _ => "",
        };
        CachedTexture? art = sprite.Length > 0 ? _textures.Named(sprite) : null;
        var rect = widget.LocalRect;
        if (widget is Duel.Engine.Image { PreserveAspect: true } && art is { } a) rect = FitAspect(rect, (float)a.Texture.Width / a.Texture.Height);
        ControlStatePainter.PointerState(widget, m, rect, art);
    }

    private void DrawWidget(Widget widget, Matrix3x2 m, float time)
    {
        switch (widget)
        {
            case SpriteRenderer sprite when sprite.Sprite.Length > 0:
                Pictured(widget, m, _textures.Named(sprite.Sprite), sprite.FlipX, preserveAspect: false, time);
                break;
            case Duel.Engine.Image { Sprite.Length: 0 } panel:
                Quad(Rlgl.GetTextureIdDefault(), m, panel.LocalRect, Whole, ToRay(panel.Color));
                break;
            case Duel.Engine.Image image:
                Pictured(widget, m, _textures.Named(image.Sprite), flipX: false, image.PreserveAspect, time);
                break;
            case RawImage raw:
                if (_textures.ForRawImage(raw) is { } texture) Pictured(widget, m, new CachedTexture(texture, 0, PictureFill.Translucent), flipX: false, preserveAspect: false, time);
                else Quad(Rlgl.GetTextureIdDefault(), m, raw.LocalRect, Whole, ToRay(raw.Color));
                break;
            case Text text:
                DrawText(text, m);
                break;
            case TextInput input:
                DrawInput(input, m, time);
                break;
            case ParticleEmitter particles when particles.Sprite.Length > 0 && particles.AliveCount > 0:
                DrawParticles(particles, m);
                break;
        }
    }

    /// <summary>Each live particle is its sprite, centred on the particle, at its size and colour now.</summary>
    private void DrawParticles(ParticleEmitter particles, Matrix3x2 m)
    {
        var texture = _textures.Named(particles.Sprite).Texture;
        for (var i = 0; i < particles.SlotCount; i++)
        {
            if (!particles.TryGet(i, out var at, out var size, out var colour)) continue;
            var half = new Vector2(size / 2, size / 2);
            Quad(texture.Id, m, (at - half, at + half), Whole, ToRay(colour));
        }
    }

    private void Pictured(Widget widget, Matrix3x2 m, CachedTexture art, bool flipX, bool preserveAspect, float time)
    {
        var (texture, border, fill) = art;
        var rect = widget.LocalRect;
        if (preserveAspect) rect = FitAspect(rect, (float)texture.Width / texture.Height);
        var effect = ActiveEffect(widget.GameObject);
        if (fill == PictureFill.White && effect == null)
        {
            // Plain white shows only its tint: the library's one white pixel gives the same colours without
            // filtering the picture's levels, which a software renderer pays for at every pixel.
            Quad(Rlgl.GetTextureIdDefault(), m, rect, Whole, ToRay(widget.Color));
            return;
        }
        var shaded = effect != null && _effects.Begin(effect, time);
        var colour = ToRay(widget.Color);
        if (border > 0 && !flipX) NineSlice(texture, border, m, rect, colour);
        else Quad(texture.Id, m, rect, flipX ? new Rectangle(1, 0, -1, 1) : Whole, colour);
        if (shaded) EffectShaders.End();
    }

    // An object may carry several effects (a background's lightning, liquid and plasma): the first one switched on shows.
    private static Effect? ActiveEffect(GameObject obj)
    {
        foreach (var component in obj.Components)
            if (component is Effect { IsActiveAndEnabled: true, Amount: > 0 } effect) return effect;
        return null;
    }

    /// <summary>
    /// A stretched panel whose corners keep their shape: the border is drawn at the scale that fits the
    /// whole picture into the rectangle's shorter side, and only the middle bands stretch.
    /// </summary>
    internal static void NineSlice(Texture2D texture, int border, Matrix3x2 m, (Vector2 Min, Vector2 Max) rect, RayColor colour)
    {
        var (min, max) = rect;
        var size = max - min;
        var unitsPerPixel = MathF.Min(size.X / texture.Width, size.Y / texture.Height);
        var inset = MathF.Min(border * unitsPerPixel, MathF.Min(size.X, size.Y) / 2);
        ReadOnlySpan<float> xs = [min.X, min.X + inset, max.X - inset, max.X];
        ReadOnlySpan<float> ys = [max.Y, max.Y - inset, min.Y + inset, min.Y]; // top row first, as the texture runs
        var bu = (float)border / texture.Width;
        var bv = (float)border / texture.Height;
        ReadOnlySpan<float> us = [0, bu, 1 - bu, 1];
        ReadOnlySpan<float> vs = [0, bv, 1 - bv, 1];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cell = (new Vector2(xs[col], ys[row + 1]), new Vector2(xs[col + 1], ys[row]));
                var uv = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                Quad(texture.Id, m, cell, uv, colour);
            }
    }

    /// <summary>The largest rectangle of an aspect centred in another.</summary>
    public static (Vector2 Min, Vector2 Max) FitAspect((Vector2 Min, Vector2 Max) rect, float aspect)
    {
        var size = rect.Max - rect.Min;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (rect.Min + rect.Max) / 2;
        return (centre - fitted / 2, centre + fitted / 2);
    }

    private void DrawText(Text text, Matrix3x2 m)
    {
        if (text.Value.Length == 0) return;
        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        var block = Lay(text, text.Bold ? _boldLayout : _regularLayout);
        var (min, max) = text.TextRect;
        var origin = new Vector2(min.X, max.Y);
        if (text.Outline is { } outline)
        {
            var d = block.Size * text.OutlineWidth;
            var ring = ToRay(outline with { A = outline.A * text.Color.A });
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                DrawLines(font, block, m, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d, ring);
            }
        }
        DrawLines(font, block, m, origin, ToRay(text.Color));
    }

    private TextBlock Lay(Text text, TextLayout layout)
    {
        var (min, max) = text.TextRect;
        var box = Vector2.Max(max - min, Vector2.Zero);
        var key = new TextKey(text.Value, box, text.FontSize, text.Alignment, text.Wrap, text.AutoSize, text.MinSize, text.MaxSize, text.Bold);
        if (_laid.TryGetValue(text, out var cached) && cached.Key == key) return cached.Block;
        var block = layout.Lay(text.Value, box, text.FontSize, text.Alignment, text.Wrap, text.AutoSize, text.MinSize, text.MaxSize);
        _laid.AddOrUpdate(text, new LaidText(key, block));
        return block;
    }

    private void DrawInput(TextInput input, Matrix3x2 m, float time)
    {
        var (min, max) = input.LocalRect;
        var size = Math.Min(input.FontSize, max.Y - min.Y);
        // Clear of the field's rim: the rounded ends take about a third of its height.
        var pad = MathF.Max(size * 0.3f, (max.Y - min.Y) * 0.35f);
        var shown = input.Value.Length > 0 ? input.Value : input.Placeholder;
        var colour = input.Value.Length > 0 ? input.TextColor : input.TextColor.WithAlpha(input.TextColor.A * 0.5f);
        var font = _fonts.Regular;
        var width = font.Measure(shown, size);
        var room = Math.Max(0, max.X - min.X - 2 * pad);
        var caretAt = input.Value.Length > 0 ? font.Measure(input.Value[..input.Caret], size) : 0;
        // The line slides to keep the caret in sight, and shows only inside the field.
        var scroll = _fieldScroll.GetOrCreateValue(input);
        scroll.Value = FieldScroll.Next(scroll.Value, caretAt, input.Value.Length > 0 ? width : 0, room);
        var x = min.X + pad - scroll.Value;
        var top = (min.Y + max.Y) / 2 + size / 2;
        var lines = new TextBlock([new TextLine(shown, 0, 0, width)], size);
        ScissorInside(m, (new Vector2(min.X + pad - size * 0.1f, min.Y), new Vector2(max.X - pad + size * 0.1f, max.Y)));
        DrawLines(font, lines, m, new Vector2(x, top), ToRay(colour));
        if (input.Focused && (int)(time * 2) % 2 == 0)
        {
            var caretX = x + caretAt;
            var caret = (new Vector2(caretX, top - size), new Vector2(caretX + size * 0.08f, top));
            Quad(Rlgl.GetTextureIdDefault(), m, caret, Whole, ToRay(input.TextColor));
        }
        Clip(_clip, _view, _box);
    }

    /// <summary>Narrows drawing to a local rectangle within the current clip, until the next <see cref="Clip"/>.</summary>
    private void ScissorInside(Matrix3x2 m, (Vector2 Min, Vector2 Max) rect)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var current = ClipRect(_clip, _view, _box);
        var x0 = Math.Max(current.X0, (int)MathF.Floor(MathF.Min(a.X, b.X)));
        var x1 = Math.Min(current.X1, (int)MathF.Ceiling(MathF.Max(a.X, b.X)));
        var y0 = Math.Max(current.Y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y)));
        var y1 = Math.Min(current.Y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Draws laid-out lines whose box top-left is at <paramref name="origin"/> (local units, y up).</summary>
    internal static void DrawLines(GlyphFont font, TextBlock block, Matrix3x2 m, Vector2 origin, RayColor colour)
    {
        var sink = new GlyphQuads(font.Font.Texture, m, origin, colour);
        foreach (var line in block.Lines) font.Place(line.Text, new Vector2(line.X, line.Y), block.Size, ref sink);
    }

    /// <summary>Draws each glyph it is given as a quad of the font's atlas.</summary>
    private readonly struct GlyphQuads(Texture2D atlas, Matrix3x2 m, Vector2 origin, RayColor colour) : IGlyphSink
    {
        public void Glyph(Rectangle source, Rectangle target)
        {
            // Text space runs down from the box's top-left; local units run up.
            var rect = (new Vector2(origin.X + target.X, origin.Y - target.Y - target.Height),
                        new Vector2(origin.X + target.X + target.Width, origin.Y - target.Y));
            var uv = new Rectangle(source.X / atlas.Width, source.Y / atlas.Height, source.Width / atlas.Width, source.Height / atlas.Height);
            Quad(atlas.Id, m, rect, uv, colour);
        }
    }

    /// <summary>A textured quad over a local rectangle; <paramref name="uv"/> is the texture part, top-left first.</summary>
    internal static void Quad(uint texture, Matrix3x2 m, (Vector2 Min, Vector2 Max) rect, Rectangle uv, RayColor colour)
    {
        var (min, max) = rect;
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bottomLeft = Vector2.Transform(min, m);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var topRight = Vector2.Transform(max, m);
        var (u0, v0, u1, v1) = (uv.X, uv.Y, uv.X + uv.Width, uv.Y + uv.Height);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static RayColor ToRay(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    private readonly record struct TextKey(string Value, Vector2 Box, float FontSize, TextAlignment Alignment, bool Wrap, bool AutoSize, float Min, float Max, bool Bold);

    private sealed record LaidText(TextKey Key, TextBlock Block);
}
