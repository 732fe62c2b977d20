using System.Numerics;
using Duel.Desktop.Fonts;
using Duel.Desktop.Host;
using Duel.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Duel.Desktop.Rendering;

/// <summary>
/// Draws what the engine says of the controls: a hovered control lightened, a pressed one darkened (a
/// picture in its own shape, anything else over its rectangle), a ring round the control with the keyboard
/// focus, and the hovered control's tooltip beside the pointer.
/// </summary>
internal static class ControlStatePainter
{
    private static readonly RayColor Lighten = new(64, 64, 64, 255);
    private static readonly RayColor LightenPlain = new(255, 255, 255, 40);
    private static readonly RayColor Darken = new(0, 0, 0, 80);
    private static readonly RayColor HoverEdge = new(255, 255, 255, 170);
    private static readonly RayColor Ring = new(255, 210, 40, 255);
    private static readonly RayColor RingEdge = new(20, 20, 20, 200);
    private static readonly RayColor TipBackground = new(24, 24, 32, 235);
    private static readonly RayColor TipText = new(250, 250, 250, 255);

    /// <summary>The hover or press look of a control just drawn; a picture passes its texture.</summary>
    public static void PointerState(Widget widget, Matrix3x2 m, (Vector2 Min, Vector2 Max) rect, CachedTexture? art)
    {
        var pressed = widget.IsPressed;
        if (!pressed && !widget.IsHovered) return;
        // A light edge just outside, for controls too light to be lightened visibly.
        if (!pressed) Rounded(Outside(WindowBounds(rect, m), 2), 2, HoverEdge);
        if (art is not { } picture || picture.Fill == PictureFill.White)
        {
            Renderer.Quad(Rlgl.GetTextureIdDefault(), m, rect, Renderer.Whole, pressed ? Darken : LightenPlain);
            return;
        }
        // Lightening adds the picture's own colours again, so its transparent parts stay as they are.
        if (!pressed) Raylib.BeginBlendMode(BlendMode.Additive);
        var colour = pressed ? Darken : Lighten;
        if (picture.Border > 0) Renderer.NineSlice(picture.Texture, picture.Border, m, rect, colour);
        else Renderer.Quad(picture.Texture.Id, m, rect, Renderer.Whole, colour);
        if (!pressed) Raylib.EndBlendMode();
    }

    /// <summary>A ring a few pixels outside the control's rectangle, in window pixels.</summary>
    public static void FocusRing(Widget widget, Matrix3x2 m)
    {
        var ring = Outside(WindowBounds(widget.LocalRect, m), 5);
        Rounded(Outside(ring, 1), 5, RingEdge);
        Rounded(ring, 3, Ring);
    }

    private static Rectangle Outside(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void Rounded(Rectangle r, float thickness, RayColor colour)
    {
        var roundness = Math.Min(0.5f, 24f / Math.Max(1f, Math.Min(r.Width, r.Height)));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, thickness, colour);
    }

    /// <summary>The tooltip below and right of the pointer, kept inside the viewport.</summary>
    public static void Tooltip(string text, Vector2 pointer, Letterbox box, GlyphFont font)
    {
        var size = Math.Clamp(box.Height / 48f, 12f, 28f);
        var pad = size * 0.45f;
        var width = font.Measure(text, size) + 2 * pad;
        var height = size + 2 * pad;
        var x = Math.Clamp(pointer.X + size * 0.6f, box.X, Math.Max(box.X, box.X + box.Width - width));
        var y = pointer.Y + size * 1.2f;
        if (y + height > box.Y + box.Height) y = pointer.Y - height - size * 0.4f;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.35f, 6, TipBackground);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, width, height), 0.35f, 6, 1, HoverEdge);
        // Glyphs are laid out y down from the line's top-left; the shared glyph drawing runs y up, so flip.
        var flip = Matrix3x2.CreateScale(1, -1);
        Renderer.DrawLines(font, new TextBlock([new TextLine(text, 0, 0, width - 2 * pad)], size), flip, new Vector2(x + pad, -(y + pad)), TipText);
    }

    private static Rectangle WindowBounds((Vector2 Min, Vector2 Max) rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), m);
        var d = Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
