/*
 * Draws small pictograms from a table that maps a catalogue name to a drawing action. Paint looks
 * the name up, wraps the canvas in a new Ink and runs the action; the drawing methods here are
 * static and keep no state between calls. The actions work on a 128 by 128 grid with y down, and
 * Paint scales the canvas first for larger pictures. The scan line is not square, so it bypasses
 * the table and draws straight in pixels. Shapes go down back to front, so the order of calls
 * decides what covers what.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>Icons and markers of the screens, photo placeholders and particles: one 128-pixel pictogram each, on a transparent ground.</summary>
internal sealed class IconPainter : IArtPainter
{
    private const int Size = 128;

    private readonly Dictionary<string, Action<Ink>> icons;

    public IconPainter()
    {
        // An entry here is enough for a name to appear in Names and be painted at 128 pixels;
        // another size also needs a case in SizeOf. With the indexer form, a repeated name
        // replaces the earlier entry without an error.
        icons = new Dictionary<string, Action<Ink>>
        {
            [ArtNames.IconGold] = ink => GoldCoin(ink, 64, 64, 50),
            [ArtNames.IconSword] = ink => Glyphs.Sword(ink, 64, 64, 56),
            [ArtNames.IconShield] = ink => Glyphs.Shield(ink, 64, 62, 52, Hex(0x2f7ff0)),
            [ArtNames.IconHealth] = ink => Glyphs.Heart(ink, 64, 68, 48, Hex(0xff4d6d)),
            [ArtNames.IconDuel] = ink => { Glyphs.Sword(ink, 64, 64, 56, 45); Glyphs.Sword(ink, 64, 64, 56, -45); },
            [ArtNames.IconPrize] = Trophy,
            [ArtNames.IconScan] = ink => ScanFrame(ink, true),
            [ArtNames.IconCamera] = Camera,
            [ArtNames.IconCameraSwitch] = CameraSwitch,
            [ArtNames.IconEmoji] = ink => EmojiPainter.Face(ink, 64, 64, 52, 1),
            [ArtNames.IconStats] = Stats,
            [ArtNames.IconClose] = Close,
            [ArtNames.IconBack] = ink => Arrow(ink, -1, Hex(0x2f9be0)),
            [ArtNames.IconArrowLeft] = ink => Arrow(ink, -1, Hex(0xffb703)),
            [ArtNames.IconArrowRight] = ink => Arrow(ink, 1, Hex(0xffb703)),
            [ArtNames.IconDelete] = Bin,
            [ArtNames.IconQr] = ink => ScanFrame(ink, false),
            [ArtNames.TorchOn] = ink => Torch(ink, true),
            [ArtNames.TorchOff] = ink => Torch(ink, false),
            [ArtNames.CheckboxOn] = ink => Checkbox(ink, true),
            [ArtNames.CheckboxOff] = ink => Checkbox(ink, false),
            [ArtNames.MarkerNew] = ink => NewBurst(ink, 60),
            [ArtNames.MarkerNewButton] = ink => NewBurst(ink, 40),
            [ArtNames.Spinner] = Spinner,
            [ArtNames.PhotoDefault] = PhotoDefault,
            [ArtNames.PhotoEmpty] = PhotoEmpty,
            [ArtNames.ParticleStar] = ink => Glyphs.Star(ink, 64, 66, 56, Hex(0xffe066)),
            [ArtNames.ParticleFlame] = Flame,
            [ArtNames.ParticleSmoke] = Smoke,
        };
    }

    /// <summary>
    /// The scan line has no entry in the table, so its name is added by hand.
    /// </summary>
    public IEnumerable<string> Names => icons.Keys.Append(ArtNames.ScanLine);

    public SKSizeI SizeOf(string name) => name switch
    {
        ArtNames.ScanLine => new SKSizeI(512, 32),
        ArtNames.PhotoDefault or ArtNames.PhotoEmpty => new SKSizeI(256, 256),
        _ => new SKSizeI(Size, Size),
    };

    public void Paint(SKCanvas canvas, string name)
    {
        // Must come before the lookup below, which would throw for this name.
        if (name == ArtNames.ScanLine)
        {
            ScanLine(canvas);
            return;
        }
        // Photo pictures are 256 pixels wide, so the factor is 2 and the same grid fills them. One
        // factor serves both axes, so a picture from the table has to be square.
        if (SizeOf(name).Width != Size) canvas.Scale(SizeOf(name).Width / (float)Size);
        icons[name](new Ink(canvas, 6));
    }

    public static void GoldCoin(Ink ink, float cx, float cy, float r)
    {
        Glyphs.Coin(ink, cx, cy, r, Gold, Hex(0xd99a0b));
        Glyphs.Star(ink, cx, cy, r * 0.45f, Hex(0xfff1a8));
    }

    private static void Trophy(Ink ink)
    {
        // With y down, a sweep of 180 from 90 degrees gives the left half of a circle and from -90
        // the right half, so both handles bulge outwards, centred on x = 34 and x = 94. They go
        // first so that the cup lies over them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = new SKPath();
            handle.AddArc(new SKRect(64 + side * 30 - 18, 26, 64 + side * 30 + 18, 62), side < 0 ? 90 : -90, 180);
            ink.Stroke(handle, Ink.Outline, 14);
            ink.Stroke(handle, Gold, 8);
        }
        using var cup = new SKPath();
        cup.MoveTo(30, 20);
        cup.LineTo(98, 20);
        cup.CubicTo(98, 60, 84, 76, 64, 78);
        cup.CubicTo(44, 76, 30, 60, 30, 20);
        cup.Close();
        ink.Shape(cup, Gold, gloss: 0.5f);
        using var stem = Ink.RoundRect(56, 76, 72, 96, 3);
        ink.Shape(stem, Palette.Shade(Gold), shade: false);
        using var foot = Ink.RoundRect(38, 94, 90, 110, 6);
        ink.Shape(foot, Hex(0x8a4fd0));
        Glyphs.Star(ink, 64, 44, 14, SKColors.White);
    }

    private static void ScanFrame(Ink ink, bool withLine)
    {
        // dx and dy point inwards from each corner, so one path serves all four: the top right one
        // (110, 18, -1, 1) runs from (110, 44) through (110, 18) to (84, 18).
        foreach (var (x, y, dx, dy) in new[] { (18f, 18f, 1f, 1f), (110f, 18f, -1f, 1f), (18f, 110f, 1f, -1f), (110f, 110f, -1f, -1f) })
        {
            using var corner = new SKPath();
            corner.MoveTo(x, y + dy * 26);
            corner.LineTo(x, y);
            corner.LineTo(x + dx * 26, y);
            ink.Stroke(corner, Ink.Outline, 16);
            ink.Stroke(corner, Hex(0x2ec27e), 9);
        }
        // Top left corners of 13-unit squares. They span 34 to 95, clear of the brackets, whose
        // dark strokes reach inwards to 26 and 102.
        var cells = new[] { (34, 34), (50, 34), (34, 50), (66, 42), (78, 34), (42, 66), (58, 58), (74, 66), (34, 78), (58, 78), (78, 82) };
        foreach (var (x, y) in cells)
            using (var cell = Ink.RoundRect(x, y, x + 13, y + 13, 2)) ink.Fill(cell, Black);
        if (withLine) ink.Line(new SKPoint(22, 64), new SKPoint(106, 64), 5, Red);
    }

    private static void Camera(Ink ink)
    {
        using var bump = Ink.RoundRect(42, 26, 74, 44, 6);
        ink.Shape(bump, Hex(0x4a4e70));
        using var body = Ink.RoundRect(16, 36, 112, 104, 16);
        ink.Shape(body, Hex(0x6d72a8));
        using var lens = Ink.Circle(64, 70, 26);
        ink.Shape(lens, Hex(0x2b2d48));
        using var glass = Ink.Circle(64, 70, 16);
        ink.Shape(glass, Hex(0x4fc3f7), gloss: 0.7f);
        using var flash = Ink.Circle(96, 50, 6);
        ink.Fill(flash, Hex(0xfff1a8));
    }

    private static void CameraSwitch(Ink ink)
    {
        Camera(ink);
        // Two arcs of 110 degrees, half a turn apart, leave gaps of 70. Their circle shares the
        // lens centre (64, 70) and has radius 24, so they run round the glass (radius 16) near the
        // lens edge (26).
        foreach (var (start, sweep) in new[] { (200f, 110f), (20f, 110f) })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(40, 46, 88, 94), start, sweep);
            ink.Stroke(arc, SKColors.White, 6);
        }
    }

    private static void Stats(Ink ink)
    {
        float[] heights = [36, 62, 48, 84];
        SKColor[] colors = [Hex(0x2f9be0), Hex(0x2ec27e), Hex(0xffb703), Hex(0xe63946)];
        for (var i = 0; i < heights.Length; i++)
        {
            // Bars are 20 wide at steps of 24, leaving gaps of 4, and grow up from y = 108; the
            // last spans x 90 to 110 with its top at 24. The two arrays need the same length.
            using var bar = Ink.RoundRect(18 + i * 24, 108 - heights[i], 38 + i * 24, 108, 5);
            ink.Shape(bar, colors[i]);
        }
        ink.Line(new SKPoint(12, 112), new SKPoint(116, 112), 5, Black, outline: false);
    }

    private static void Close(Ink ink)
    {
        using var disc = Ink.Circle(64, 64, 52);
        ink.Shape(disc, Hex(0xe63946), gloss: 0.4f);
        foreach (var d in new[] { 1f, -1f })
            ink.Line(new SKPoint(44, 64 - d * 20), new SKPoint(84, 64 + d * 20), 12, SKColors.White, outline: false);
    }

    private static void Arrow(Ink ink, float direction, SKColor color)
    {
        using var disc = Ink.Circle(64, 64, 52);
        ink.Shape(disc, color, gloss: 0.4f);
        // The x offsets are multiplied by direction, which must be 1 or -1, so the arrow mirrors
        // about x = 64: for 1 the tip is at 92 and the tail at 38, for -1 at 36 and 90.
        var tip = 64 + direction * 28;
        using var arrow = Ink.Polygon(tip, 64, 64, 64 - 26, 64, 64 - 12, 64 - direction * 26, 64 - 12, 64 - direction * 26, 64 + 12, 64, 64 + 12, 64, 64 + 26);
        ink.Shape(arrow, SKColors.White, shade: false);
    }

    private static void Bin(Ink ink)
    {
        using var lid = Ink.RoundRect(26, 24, 102, 36, 5);
        ink.Shape(lid, Hex(0xb0b6c8));
        using var knob = Ink.RoundRect(52, 14, 76, 26, 4);
        ink.Shape(knob, Hex(0xb0b6c8));
        using var body = Ink.Polygon(32, 38, 96, 38, 90, 112, 38, 112);
        ink.Shape(body, Hex(0xd6dae6));
        foreach (var x in new[] { 50f, 64f, 78f })
            ink.Line(new SKPoint(x, 50), new SKPoint(x, 100), 4, Hex(0x9aa0b4), outline: false);
    }

    private static void Torch(Ink ink, bool on)
    {
        // The beam goes first so that the torch stands in front of it. Its circle reaches above
        // the canvas (22 - 60 = -38) and is cut off there.
        if (on)
            using (var beam = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(64, 22), 60, [Hex(0xfff3a0).WithAlpha(230), Hex(0xfff3a0).WithAlpha(0)], SKShaderTileMode.Clamp),
            })
                ink.Canvas.DrawCircle(64, 22, 60, beam);
        using var head = Ink.Polygon(40, 22, 88, 22, 78, 50, 50, 50);
        ink.Shape(head, on ? Hex(0xffb703) : Hex(0x8e99ab));
        using var glass = Ink.RoundRect(40, 16, 88, 26, 4);
        ink.Shape(glass, on ? Hex(0xfff9d6) : Hex(0x5a607a), shade: false);
        using var handle = Ink.RoundRect(50, 50, 78, 112, 8);
        ink.Shape(handle, on ? Hex(0x3f4a6b) : Hex(0x4a4e60));
        using var button = Ink.RoundRect(58, 62, 70, 76, 3);
        ink.Fill(button, on ? Hex(0x2ec27e) : Red);
    }

    private static void Checkbox(Ink ink, bool on)
    {
        using var box = Ink.RoundRect(16, 16, 112, 112, 22);
        ink.Shape(box, on ? Hex(0x2ec27e) : SKColors.White);
        if (!on) return;
        using var tick = new SKPath();
        tick.MoveTo(36, 66);
        tick.LineTo(56, 86);
        tick.LineTo(94, 42);
        ink.Stroke(tick, Ink.Outline, 20);
        ink.Stroke(tick, SKColors.White, 12);
    }

    private static void NewBurst(Ink ink, float r)
    {
        using var burst = Glyphs.StarPath(64, 64, r, 12, 0.78f);
        ink.Shape(burst, Hex(0xff3d68), gloss: 0.3f);
        // Heights in the exclamation mark follow r, but the bar width and dot radius are fixed, so
        // the gap between bar and dot is 0.23 * r - 7: about 6.8 for r = 60 and 2.2 for r = 40.
        // Below about 30 the two would touch.
        using var bar = Ink.RoundRect(58, 64 - r * 0.5f, 70, 64 + r * 0.15f, 5);
        ink.Fill(bar, SKColors.White);
        using var dot = Ink.Circle(64, 64 + r * 0.38f, 7);
        ink.Fill(dot, SKColors.White);
    }

    private static void Spinner(Ink ink)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Going clockwise from the right, dots grow from radius 5 to 11.6 and alpha rises from
            // 60 to 236. Alpha has to stay within 255 for the byte cast: a fourteenth dot would
            // need 268, which wraps to 12 and is nearly clear.
            using var dot = Ink.Circle(64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46, 5 + i * 0.6f);
            ink.Fill(dot, SKColors.White.WithAlpha((byte)(60 + i * 16)));
        }
    }

    private static void PhotoDefault(Ink ink)
    {
        using var frame = Ink.RoundRect(6, 6, 122, 122, 18);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), [Hex(0x8ec5ff), Hex(0x5a6fd6)], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawPath(frame, paint);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(frame, antialias: true);
        using var body = Ink.Oval(64, 122, 42, 34);
        ink.Shape(body, Hex(0xe8eefc), shade: false);
        using var head = Ink.Circle(64, 56, 24);
        ink.Shape(head, Hex(0xe8eefc), shade: false);
        ink.Canvas.Restore();
        // Stroked after Restore, since the clip that trims the shoulders to the frame would also
        // hide the outer half of this line.
        ink.Stroke(frame, Ink.Outline, 5);
    }

    private static void PhotoEmpty(Ink ink)
    {
        using var frame = Ink.RoundRect(8, 8, 120, 120, 18);
        ink.Fill(frame, SKColors.White.WithAlpha(70));
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White,
            PathEffect = SKPathEffect.CreateDash([12, 8], 0),
        };
        ink.Canvas.DrawPath(frame, dash);
        foreach (var horizontal in new[] { true, false })
        {
            using var bar = horizontal ? Ink.RoundRect(40, 58, 88, 70, 6) : Ink.RoundRect(58, 40, 70, 88, 6);
            ink.Fill(bar, SKColors.White);
        }
    }

    private static void Flame(Ink ink)
    {
        using var flame = new SKPath();
        flame.MoveTo(64, 8);
        flame.CubicTo(96, 44, 108, 70, 96, 96);
        flame.CubicTo(86, 118, 42, 118, 32, 96);
        flame.CubicTo(22, 72, 40, 56, 48, 38);
        // Dips from the side tip at (48, 38) to about y = 47 before rising to the main tip, which
        // makes the notch between the two tongues.
        flame.CubicTo(54, 52, 60, 56, 64, 8);
        flame.Close();
        ink.Shape(flame, Hex(0xff6a2a), outline: false);
        using var core = Ink.Oval(64, 90, 18, 22);
        ink.Fill(core, Hex(0xffe066));
    }

    private static void Smoke(Ink ink)
    {
        // The gradient radius equals the circle's, so alpha is 0 at the rim and the puff has no
        // hard edge.
        using var puff = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 60, [new SKColor(0x80, 0x78, 0x88, 200), new SKColor(0x60, 0x58, 0x68, 0)], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawCircle(64, 64, 60, puff);
    }

    private static void ScanLine(SKCanvas canvas)
    {
        // The three colours are spaced evenly, so the glow peaks at y = 16, under the white line,
        // and is clear at both edges. The gradient and rectangles have to match the 512 by 32
        // given in SizeOf.
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
                [Hex(0x2ec27e).WithAlpha(0), Hex(0x6dffb0).WithAlpha(230), Hex(0x2ec27e).WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 512, 32, glow);
        using var line = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(0, 15, 512, 2, line);
    }
}
