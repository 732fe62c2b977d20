/*
 * Draws the interface pictures by name in pixel coordinates with y running down. The Shapes table
 * supplies the names, sizes and borders, and Paint looks the size up there before it hands an Ink
 * to the method for that picture. Those methods work from back to front: shadow, body, light
 * details, then the outline, because each fill hides part of what lies under it. Nothing is kept
 * between calls, so pictures can be painted in any order.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// Panels, buttons and fields: rounded shapes with a soft drop shadow, a dark rim and
/// a light top edge. They are drawn light and nearly neutral so that the game's tints
/// colour them; the rounded corners sit inside the nine-slice border.
/// </summary>
internal sealed class PanelPainter : IArtPainter
{
    /// <summary>
    /// Border is the width of the nine-slice edge, 0 for a picture without one. It has to hold the
    /// rounded corner: the panel starts 10 in with radius 40, so its curve ends at 50, inside the
    /// border of 64. Enlarging a radius in the drawing code may mean raising the border here.
    /// </summary>
    private static readonly Dictionary<string, (SKSizeI Size, int Border)> Shapes = new()
    {
        [ArtNames.Panel] = (new SKSizeI(256, 256), 64),
        [ArtNames.PanelCard] = (new SKSizeI(256, 160), 48),
        [ArtNames.PanelMessage] = (new SKSizeI(256, 256), 72),
        [ArtNames.PanelBanner] = (new SKSizeI(512, 128), 0),
        [ArtNames.Bubble] = (new SKSizeI(256, 224), 0),
        [ArtNames.Button] = (new SKSizeI(256, 104), 48),
        [ArtNames.ButtonRound] = (new SKSizeI(128, 128), 0),
        [ArtNames.InputField] = (new SKSizeI(256, 88), 36),
        [ArtNames.Badge] = (new SKSizeI(96, 96), 0),
        [ArtNames.Logo] = (new SKSizeI(512, 512), 0),
        [ArtNames.White] = (new SKSizeI(16, 16), 0),
    };

    public IEnumerable<string> Names => Shapes.Keys;

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in the table, and so does Paint, which
    /// asks here first.
    /// </summary>
    public SKSizeI SizeOf(string name) => Shapes[name].Size;

    public int BorderOf(string name) => Shapes[name].Border;

    public void Paint(SKCanvas canvas, string name)
    {
        var ink = new Ink(canvas, 6);
        var size = SizeOf(name);
        switch (name)
        {
            case ArtNames.Panel: Rounded(ink, size, 40, Hex(0xf4f1fa), Hex(0xdcd6ec)); break;
            case ArtNames.PanelCard: Rounded(ink, size, 28, Hex(0xffffff), Hex(0xe6e2f0)); break;
            case ArtNames.PanelMessage: Message(ink, size); break;
            case ArtNames.PanelBanner: Banner(ink); break;
            case ArtNames.Bubble: Bubble(ink); break;
            case ArtNames.Button: Button(ink, size); break;
            case ArtNames.ButtonRound: RoundButton(ink); break;
            case ArtNames.InputField: Input(ink, size); break;
            case ArtNames.Badge: Badge(ink); break;
            case ArtNames.Logo: Logo(canvas); break;
            // Of the names in the table only White gets here; a name added there without a case of
            // its own would also come out solid white.
            default: canvas.Clear(SKColors.White); break;
        }
    }

    /// <summary>
    /// Must run before the shape itself is drawn, which then covers the middle and leaves only the
    /// blurred edge showing, dy lower. Save and Restore keep the shift from moving whatever is
    /// drawn next.
    /// </summary>
    private static void DropShadow(SKCanvas canvas, SKPath shape, float dy, float blur)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x10, 0x06, 0x20, 90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The margins are uneven, 8 above and 14 below, to leave room for the shadow that falls 5
    /// lower.
    /// </summary>
    private static void Rounded(Ink ink, SKSizeI size, float radius, SKColor face, SKColor lower)
    {
        using var shape = Ink.RoundRect(10, 8, size.Width - 10, size.Height - 14, radius);
        DropShadow(ink.Canvas, shape, 5, 4);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, size.Height - 14), [face, lower], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawPath(shape, paint);
        // The rim runs about 6 inside the shape with a radius smaller by 6, so the two curves stay
        // parallel. The outline reaches 3 inwards and the rim, 3 wide, starts about 4 in, so the
        // outline does not cover it.
        using var rim = Ink.RoundRect(16, 13, size.Width - 16, size.Height - 20, radius - 6);
        ink.Stroke(rim, SKColors.White.WithAlpha(200), 3);
        ink.Stroke(shape, Ink.Outline, 6);
    }

    private static void Message(Ink ink, SKSizeI size)
    {
        Rounded(ink, size, 44, Hex(0xfbf7ff), Hex(0xe2d9f5));
        using var header = Ink.RoundRect(10, 8, size.Width - 10, 56, 40);
        ink.Canvas.Save();
        // Same rectangle and radius as the shape Rounded has just drawn, and it must stay so. The
        // header is only 48 high, so its radius of 40 is cut to 24 and its corners would stick out
        // of the panel without this clip.
        using var clip = Ink.RoundRect(10, 8, size.Width - 10, size.Height - 14, 44);
        ink.Canvas.ClipPath(clip, antialias: true);
        ink.Fill(header, Hex(0xd8c8ff).WithAlpha(150));
        ink.Canvas.Restore();
        // The header has tinted the inner half of the outline, so it is stroked again.
        ink.Stroke(clip, Ink.Outline, 6);
    }

    private static void Banner(Ink ink)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors one tail about the middle, x = 256. On the left x is 8, so the tail runs in
            // to 78 with its notch at 34; on the right it runs from 504 to 434 with the notch at
            // 478. The ribbon starts at 50 and later covers the inner 28 of each.
            var x = side < 0 ? 8f : 504f;
            using var tail = Ink.Polygon(x, 40, x - side * 70, 40, x - side * 70, 112, x, 112, x - side * 26, 76);
            ink.Shape(tail, Hex(0xd9d2ea));
        }
        using var ribbon = Ink.RoundRect(50, 16, 462, 100, 18);
        DropShadow(ink.Canvas, ribbon, 6, 5);
        ink.Shape(ribbon, Hex(0xf7f4ff), gloss: 0.2f);
    }

    private static void Bubble(Ink ink)
    {
        using var body = Ink.RoundRect(10, 8, 246, 176, 44);
        using var tail = Ink.Polygon(60, 160, 110, 160, 56, 214);
        // Joining the two first gives one outline with no seam where the tail enters the body. If
        // the union fails, a copy of the body stands in, so that each path is disposed on its own.
        using var bubble = body.Op(tail, SKPathOp.Union) ?? new SKPath(body);
        DropShadow(ink.Canvas, bubble, 5, 4);
        ink.Shape(bubble, SKColors.White);
    }

    private static void Button(Ink ink, SKSizeI size)
    {
        using var bottom = Ink.RoundRect(8, 14, size.Width - 8, size.Height - 6, 40);
        DropShadow(ink.Canvas, bottom, 4, 3);
        ink.Shape(bottom, Hex(0xb9b4c9), shade: false);
        // The face ends 10 above the bottom plate, and that strip shows as the button's thickness.
        // It is filled by hand, as Ink.Shape takes only a flat colour, and so gets its outline
        // last.
        using var face = Ink.RoundRect(8, 6, size.Width - 8, size.Height - 16, 38);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, size.Height - 16), [SKColors.White, Hex(0xe4e0ee)], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawPath(face, paint);
        using var shine = Ink.RoundRect(26, 14, size.Width - 26, 34, 10);
        ink.Fill(shine, SKColors.White.WithAlpha(190));
        ink.Stroke(face, Ink.Outline, 6);
    }

    private static void RoundButton(Ink ink)
    {
        // The plate sits 8 lower than the face to show as a lip. Its lowest point with the outline
        // is 70 + 54 + 3 = 127, just inside the 128 of the picture.
        using var bottom = Ink.Circle(64, 70, 54);
        DropShadow(ink.Canvas, bottom, 3, 3);
        ink.Shape(bottom, Hex(0xb9b4c9), shade: false);
        using var face = Ink.Circle(64, 62, 54);
        ink.Shape(face, SKColors.White, gloss: 0.6f);
    }

    private static void Input(Ink ink, SKSizeI size)
    {
        using var field = Ink.RoundRect(8, 8, size.Width - 8, size.Height - 8, 24);
        ink.Shape(field, SKColors.White, shade: false);
        // A faint dark strip under the top edge makes the field look sunken, which is why it has
        // no drop shadow.
        using var inset = Ink.RoundRect(14, 14, size.Width - 14, 26, 8);
        ink.Fill(inset, new SKColor(0x30, 0x20, 0x50, 30));
    }

    private static void Badge(Ink ink)
    {
        using var disc = Ink.Circle(48, 48, 38);
        DropShadow(ink.Canvas, disc, 3, 3);
        ink.Shape(disc, Hex(0xff3d68), gloss: 0.5f);
    }

    /// <summary>The game's emblem: a shield with the three moves round a lightning bolt.</summary>
    private static void Logo(SKCanvas canvas)
    {
        var ink = new Ink(canvas, 12);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 256, [Hex(0xffd23f).WithAlpha(170), Hex(0xff6a2a).WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(256, 256, 256, glow);
        Glyphs.Shield(ink, 256, 250, 200, Hex(0x5a3fd0));
        using var inner = new SKPath();
        inner.AddCircle(256, 236, 120);
        ink.Shape(inner, Hex(0x7b5cf0));
        Glyphs.Move(new Ink(canvas, 9), "rock", 190, 200, 58);
        Glyphs.Move(new Ink(canvas, 9), "paper", 322, 200, 58);
        Glyphs.Move(new Ink(canvas, 9), "scissors", 256, 306, 58);
        // Comes last so that it lies over the three moves where they meet.
        using var bolt = Ink.Polygon(270, 150, 226, 246, 258, 246, 240, 330, 290, 226, 258, 226);
        ink.Shape(bolt, Hex(0xffd23f), gloss: 0.5f);
    }
}
