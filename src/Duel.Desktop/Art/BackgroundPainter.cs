/*
 * Paints each background as a stack of flat layers, back to front, on a board 100 units wide.
 * Paint scales the canvas once, works out the board height h, hands the ink and h to one scene
 * method, and darkens the corners at the end. The scenes share the helpers for sky, glow, hills,
 * floor, stars and rays. Later layers cover earlier ones, so the order of calls within a scene is
 * part of the picture. No state passes from one picture to the next, and the scattered details use
 * fixed seeds.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// Arena backgrounds "a" to "d" (desert palace, castle hills, pagoda garden, colosseum),
/// drawn as tall panels behind one fighter, and the full-screen night, general,
/// victory and defeat backgrounds. Layered flat silhouettes under a graded sky, with
/// a floor the fighter stands on and the middle kept quiet.
/// </summary>
internal sealed class BackgroundPainter : IArtPainter
{
    private static readonly SKSizeI Arena = new(512, 768);
    private static readonly SKSizeI Screen = new(720, 1280);

    /// <summary>
    /// ArtLibrary enters each name in a dictionary with Add, so a repeated name throws when the
    /// library is built. A new arena key also needs its own case in Paint, or it ends up as the
    /// defeat scene.
    /// </summary>
    public IEnumerable<string> Names =>
        ArtNames.ArenaKeys.Select(ArtNames.ArenaBackground)
            .Concat([ArtNames.BackgroundNight, ArtNames.BackgroundGeneral, ArtNames.BackgroundVictory, ArtNames.BackgroundDefeat]);

    /// <summary>
    /// The size is chosen by length alone: arena names such as bg_a have four characters, so a
    /// full-screen name of four would come out arena-sized.
    /// </summary>
    public SKSizeI SizeOf(string name) => name.Length == 4 ? Arena : Screen;

    public void Paint(SKCanvas canvas, string name)
    {
        var size = SizeOf(name);
        // Everything is laid out on a 100-unit-wide board; the height follows the picture's shape.
        canvas.Scale(size.Width / 100f);
        var h = size.Height * 100f / size.Width;
        var ink = new Ink(canvas, 0.8f);
        switch (name)
        {
            case "bg_a": Desert(ink, h); break;
            case "bg_b": Castle(ink, h); break;
            case "bg_c": Pagoda(ink, h); break;
            case "bg_d": Colosseum(ink, h); break;
            case ArtNames.BackgroundNight: Night(ink, h); break;
            case ArtNames.BackgroundGeneral: General(ink, h); break;
            case ArtNames.BackgroundVictory: Victory(ink, h); break;
            default: Defeat(ink, h); break;
        }
        Vignette(canvas, h);
    }

    /// <summary>
    /// Fills the whole board with opaque colour, so a scene has to call it before anything else.
    /// </summary>
    private static void Sky(SKCanvas canvas, float h, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [top, bottom], SKShaderTileMode.Clamp) };
        canvas.DrawRect(0, 0, 100, h, paint);
    }

    /// <summary>
    /// Fades from the given colour to the same colour at alpha 0. The circle and the gradient share
    /// the radius r, so the light runs out exactly at the rim and shows no edge.
    /// </summary>
    private static void Glow(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, r, paint);
    }

    private static void Disc(Ink ink, float x, float y, float r, SKColor color)
    {
        Glow(ink.Canvas, x, y, r * 3, color.WithAlpha(90));
        using var disc = Ink.Circle(x, y, r);
        ink.Fill(disc, color);
    }

    /// <summary>A band of rolling hills from <paramref name="y"/> down to the bottom.</summary>
    private static void Hills(Ink ink, float h, float y, float amplitude, float waves, float phase, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // Samples a sine every 2 units, from 0 to 100 inclusive. waves counts full periods across
        // the board and phase is a fraction of one. y grows downwards, so subtracting makes a
        // positive sine a crest: with y 99, amplitude 3 and phase 0.1, the left edge lies at 99 -
        // 3 * 0.588 = 97.2.
        for (var x = 0f; x <= 100.01f; x += 2)
            path.LineTo(x, y - amplitude * MathF.Sin((x / 100f * waves + phase) * MathF.Tau));
        path.LineTo(100, h);
        path.Close();
        ink.Fill(path, color);
    }

    /// <summary>The floor the fighter stands on: a lit stage ellipse in front of the ground.</summary>
    private static void Floor(Ink ink, float h, SKColor ground, SKColor stage)
    {
        // On an arena board h is 150 and y is 120: the ground starts at 114 and covers what was
        // painted lower down, so the floor has to follow the hills.
        var y = h * 0.8f;
        using var field = new SKPath();
        field.AddRect(new SKRect(0, y - 6, 100, h));
        ink.Fill(field, ground);
        // Slightly larger and lower than the stage top: for y 120 it ends at 134 and the top at
        // 131.5, which leaves a dark rim along the front.
        using var ring = Ink.Oval(50, y + 6, 42, 8);
        ink.Fill(ring, Palette.Shade(stage));
        using var top = Ink.Oval(50, y + 4.5f, 40, 7);
        ink.Fill(top, stage);
        using var shine = Ink.Oval(44, y + 3, 22, 3);
        ink.Fill(shine, SKColors.White.WithAlpha(45));
    }

    /// <summary>
    /// Clear out to 0.6 of the gradient radius, then darker outwards. With h 150 that is 67.5 of
    /// 112.5 units, more than half the board's width, so the sides at centre height stay untouched.
    /// The bottom corners, about 96.5 away, get an alpha near 77.
    /// </summary>
    private static void Vignette(SKCanvas canvas, float h)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(50, h * 0.45f), h * 0.75f,
                [SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x06, 0x20, 120)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 100, h, paint);
    }

    private static void Desert(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0xff8a5b), Hex(0xffd27a));
        Disc(ink, 70, h * 0.3f, 9, Hex(0xfff1b8));
        // A palace skyline: domes on drums and two minarets.
        var baseY = h * 0.62f;
        var palace = Hex(0xc0584a);
        // Each pair is a centre and a radius, and the heights are multiples of the radius: for
        // (52, 12) with baseY 93 the dome's tip is at 93 - 37.2 = 55.8.
        foreach (var (x, r) in new[] { (30f, 9f), (52f, 12f), (74f, 8f) })
        {
            using var drum = new SKPath();
            drum.AddRect(new SKRect(x - r, baseY - r * 1.2f, x + r, baseY));
            ink.Fill(drum, palace);
            using var dome = new SKPath();
            dome.MoveTo(x - r, baseY - r * 1.2f);
            dome.CubicTo(x - r * 1.2f, baseY - r * 2.6f, x - r * 0.1f, baseY - r * 2.6f, x, baseY - r * 3.1f);
            dome.CubicTo(x + r * 0.1f, baseY - r * 2.6f, x + r * 1.2f, baseY - r * 2.6f, x + r, baseY - r * 1.2f);
            dome.Close();
            ink.Fill(dome, palace);
        }
        foreach (var x in new[] { 14f, 88f })
        {
            using var tower = new SKPath();
            tower.AddRect(new SKRect(x - 2.2f, baseY - 42, x + 2.2f, baseY));
            tower.AddRect(new SKRect(x - 3.5f, baseY - 34, x + 3.5f, baseY - 31));
            ink.Fill(tower, palace);
            using var cap = Ink.Polygon(x - 2.8f, baseY - 42, x, baseY - 50, x + 2.8f, baseY - 42);
            ink.Fill(cap, palace);
        }
        Hills(ink, h, h * 0.66f, 3, 1.5f, 0.1f, Hex(0xe8a25a));
        Hills(ink, h, h * 0.74f, 4, 1.1f, 0.6f, Hex(0xd98a45));
        Floor(ink, h, Hex(0xc9773a), Hex(0xf0b870));
    }

    private static void Castle(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0x58b7f0), Hex(0xc8f0ff));
        Disc(ink, 24, h * 0.2f, 7, Hex(0xfffbe0));
        Clouds(ink, h * 0.14f);
        Hills(ink, h, h * 0.6f, 5, 1.2f, 0.2f, Hex(0x7cc36a));
        var baseY = h * 0.6f;
        var stone = Hex(0x8a8fb0);
        using var wall = new SKPath();
        wall.AddRect(new SKRect(34, baseY - 16, 74, baseY + 2));
        for (var x = 34f; x < 74; x += 5) wall.AddRect(new SKRect(x, baseY - 19, x + 2.5f, baseY - 16));
        // The towers join the wall's path, while each roof is filled at once. A roof ends exactly
        // at its tower's top, so the stone painted afterwards does not cover it.
        foreach (var (x, top) in new[] { (32f, 30f), (54f, 40f), (76f, 28f) })
        {
            wall.AddRect(new SKRect(x - 5, baseY - top, x + 5, baseY + 2));
            using var roof = Ink.Polygon(x - 6.5f, baseY - top, x, baseY - top - 11, x + 6.5f, baseY - top);
            ink.Fill(roof, Hex(0x5a5fd0));
        }
        // Simplify merges the overlapping rectangles into one outline. It returns null when it
        // fails; the fallback is a copy, so that the two using declarations do not dispose the
        // same path.
        using var solid = wall.Simplify() ?? new SKPath(wall);
        ink.Fill(solid, stone);
        using var gate = Ink.RoundRect(50, baseY - 9, 58, baseY + 2, 4);
        ink.Fill(gate, Hex(0x4a4e70));
        // The flag stands on the middle roof, whose tip is 40 + 11 = 51 above baseY; a change to
        // that tower's height needs the same change here.
        using var flag = Ink.Polygon(54, baseY - 51, 54, baseY - 58, 62, baseY - 55);
        ink.Fill(flag, Red);
        Hills(ink, h, h * 0.7f, 4, 0.9f, 0.7f, Hex(0x5aa857));
        Floor(ink, h, Hex(0x4c9548), Hex(0xa7d98a));
    }

    private static void Clouds(Ink ink, float y)
    {
        // Each pair is a centre and a scale. The parts share one path and one fill because the
        // white is translucent: separate fills would show brighter where they overlap.
        foreach (var (x, s) in new[] { (62f, 1f), (86f, 0.7f), (12f, 0.8f) })
        {
            using var cloud = new SKPath();
            cloud.AddCircle(x, y, 6 * s);
            cloud.AddCircle(x + 7 * s, y + 2 * s, 5 * s);
            cloud.AddCircle(x - 7 * s, y + 2 * s, 4.5f * s);
            cloud.AddRect(new SKRect(x - 9 * s, y + 2 * s, x + 10 * s, y + 6 * s));
            using var simple = cloud.Simplify() ?? new SKPath(cloud);
            ink.Fill(simple, SKColors.White.WithAlpha(220));
        }
    }

    private static void Pagoda(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0xffb3c7), Hex(0xfff0d9));
        Disc(ink, 50, h * 0.3f, 11, Hex(0xff6b6b));
        using var mountain = Ink.Polygon(-10, h * 0.65f, 34, h * 0.3f, 42, h * 0.31f, 90, h * 0.65f);
        ink.Fill(mountain, Hex(0x9b8fd0));
        // Shares the two summit points with the mountain, and its outer corners sit just inside
        // the slopes, so the two shapes have to be changed together.
        using var snow = Ink.Polygon(29, h * 0.345f, 34, h * 0.3f, 42, h * 0.31f, 46, h * 0.345f, 40, h * 0.36f, 36, h * 0.34f);
        ink.Fill(snow, SKColors.White);
        var x = 74f;
        var y = h * 0.66f;
        var wood = Hex(0x8e2c48);
        // Each tier stands 10 units higher, on the flat top of the roof below, and w runs 14,
        // 11.5, 9, 6.5. After the loop y is the top of the last roof, where the spire starts.
        for (var tier = 0; tier < 4; tier++)
        {
            var w = 14 - tier * 2.5f;
            using var body = new SKPath();
            body.AddRect(new SKRect(x - w * 0.55f, y - 7, x + w * 0.55f, y));
            ink.Fill(body, Hex(0xf4e3c1));
            using var roof = new SKPath();
            roof.MoveTo(x - w - 3, y - 6);
            roof.QuadTo(x - w, y - 8, x - w * 0.6f, y - 10);
            roof.LineTo(x + w * 0.6f, y - 10);
            roof.QuadTo(x + w, y - 8, x + w + 3, y - 6);
            roof.Close();
            ink.Fill(roof, wood);
            y -= 10;
        }
        using var spire = new SKPath();
        spire.AddRect(new SKRect(x - 0.6f, y - 7, x + 0.6f, y));
        ink.Fill(spire, wood);
        Hills(ink, h, h * 0.7f, 2.5f, 1.3f, 0.3f, Hex(0x7fb88a));
        Blossoms(ink, h);
        Floor(ink, h, Hex(0x5e9e6d), Hex(0xe3c9a0));
    }

    private static void Blossoms(Ink ink, float h)
    {
        using var branch = new SKPath();
        branch.MoveTo(-2, h * 0.12f);
        branch.QuadTo(14, h * 0.16f, 26, h * 0.1f);
        branch.MoveTo(10, h * 0.15f);
        branch.QuadTo(16, h * 0.22f, 22, h * 0.24f);
        ink.Stroke(branch, Hex(0x5a3a3a), 1.6f);
        // The fixed seed gives the same blossoms at each drawing. Each takes its numbers in the
        // order x, y, radius, so an extra call in the loop would move the later ones.
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var bx = random.NextSingle() * 30 - 2;
            var by = h * (0.08f + random.NextSingle() * 0.17f);
            using var blossom = Ink.Circle(bx, by, 1.2f + random.NextSingle());
            ink.Fill(blossom, i % 3 == 0 ? SKColors.White : Hex(0xff8fb1));
        }
    }

    private static void Colosseum(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0x3d2c8d), Hex(0xf77f5e));
        Disc(ink, 80, h * 0.2f, 6, Hex(0xffe7a0));
        var baseY = h * 0.66f;
        var stone = Hex(0xd9a066);
        using var wall = new SKPath();
        wall.AddRect(new SKRect(-2, baseY - 30, 102, baseY));
        ink.Fill(wall, stone);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 8; i++)
            {
                var ax = 3 + i * 12.5f;
                var ay = baseY - 28 + row * 10;
                using var arch = Ink.RoundRect(ax, ay, ax + 7, ay + 8, 3.5f);
                ink.Fill(arch, Hex(0x6b3a4a));
            }
        // Four ledges frame the three rows. The lower three overlap the last unit of the arches
        // above them, so they are painted after the arches.
        for (var row = 0; row <= 3; row++)
        {
            using var ledge = new SKPath();
            ledge.AddRect(new SKRect(-2, baseY - 31 + row * 10, 102, baseY - 30 + row * 10));
            ink.Fill(ledge, Palette.Light(stone, 0.25f));
        }
        foreach (var x in new[] { 8f, 92f })
        {
            using var banner = Ink.Polygon(x - 3, baseY - 40, x + 3, baseY - 40, x + 3, baseY - 26, x, baseY - 29, x - 3, baseY - 26);
            ink.Fill(banner, Red);
        }
        Floor(ink, h, Hex(0xc08552), Hex(0xe9c08a));
    }

    /// <summary>
    /// Scatters stars over the sky down to the fraction until of the height. Both callers share one
    /// seed, so the 30 stars of General have the same x and size as the first 30 of Night, at half
    /// their distance from the top.
    /// </summary>
    private static void Stars(Ink ink, float h, float until, int count)
    {
        var random = new Random(11);
        for (var i = 0; i < count; i++)
        {
            using var star = Ink.Circle(random.NextSingle() * 100, random.NextSingle() * h * until, 0.2f + random.NextSingle() * 0.5f);
            ink.Fill(star, SKColors.White.WithAlpha((byte)(120 + random.Next(135))));
        }
    }

    private static void Night(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0x0d0b2e), Hex(0x3b2a78));
        Stars(ink, h, 0.6f, 90);
        Disc(ink, 72, h * 0.16f, 8, Hex(0xf7f1d0));
        // The crescent comes from painting over, not from cutting: this circle has nearly the
        // sky's colour at that height and sits about 4 units up and to the right. New sky colours
        // need a new colour here.
        using var bite = Ink.Circle(75.5f, h * 0.16f - 2, 7);
        ink.Fill(bite, Hex(0x141140));
        Hills(ink, h, h * 0.68f, 6, 1.1f, 0.15f, Hex(0x2b2368));
        Hills(ink, h, h * 0.78f, 5, 0.8f, 0.55f, Hex(0x221b52));
        Hills(ink, h, h * 0.88f, 3, 1.4f, 0.3f, Hex(0x18133d));
    }

    /// <summary>
    /// Splits the turn into count steps and fills the first half of each, so 18 rays are 10 degrees
    /// wide with gaps of 10. The length of 200 exceeds the distance to the farthest corner, about
    /// 121 units, so the outer ends stay out of sight.
    /// </summary>
    private static void Rays(SKCanvas canvas, float cx, float cy, SKColor color, int count)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        for (var i = 0; i < count; i++)
        {
            var a0 = i * MathF.Tau / count;
            var a1 = a0 + MathF.Tau / count / 2;
            using var ray = Ink.Polygon(cx, cy, cx + MathF.Cos(a0) * 200, cy + MathF.Sin(a0) * 200, cx + MathF.Cos(a1) * 200, cy + MathF.Sin(a1) * 200);
            canvas.DrawPath(ray, paint);
        }
    }

    private static void General(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0x3a1c71), Hex(0xd76d77));
        Rays(ink.Canvas, 50, h * 0.45f, SKColors.White.WithAlpha(16), 18);
        Glow(ink.Canvas, 50, h * 0.45f, 45, Hex(0xffaf7b).WithAlpha(120));
        Stars(ink, h, 0.3f, 30);
        Hills(ink, h, h * 0.75f, 4, 1.2f, 0.2f, Hex(0x5b2a6e));
        Hills(ink, h, h * 0.85f, 3, 0.9f, 0.65f, Hex(0x3e1c52));
    }

    private static void Victory(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0xff9a1f), Hex(0xffe259));
        Rays(ink.Canvas, 50, h * 0.38f, SKColors.White.WithAlpha(45), 20);
        Glow(ink.Canvas, 50, h * 0.38f, 40, SKColors.White.WithAlpha(200));
        var random = new Random(5);
        SKColor[] confetti = [Red, Hex(0x2f9be0), Hex(0x2ec27e), Hex(0xa24ce0), SKColors.White];
        for (var i = 0; i < 70; i++)
        {
            var x = random.NextSingle() * 100;
            var y = random.NextSingle() * h;
            ink.Canvas.Save();
            // Each piece turns about its own centre; Restore undoes that before the next one, or
            // the turns would add up.
            ink.Canvas.RotateDegrees(random.NextSingle() * 180, x, y);
            using var piece = Ink.RoundRect(x - 1, y - 0.5f, x + 1, y + 0.5f, 0.2f);
            ink.Fill(piece, confetti[i % confetti.Length]);
            ink.Canvas.Restore();
        }
        Hills(ink, h, h * 0.84f, 3, 1.1f, 0.2f, Hex(0xf08a24));
    }

    private static void Defeat(Ink ink, float h)
    {
        Sky(ink.Canvas, h, Hex(0x1a0b14), Hex(0x6e1423));
        Glow(ink.Canvas, 50, h * 0.9f, 60, Hex(0xff4e2a).WithAlpha(120));
        // Smoke and embers draw from one sequence, so changing the number of smoke puffs moves the
        // embers too.
        var random = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            using var smoke = Ink.Circle(random.NextSingle() * 100, h * (0.1f + random.NextSingle() * 0.5f), 8 + random.NextSingle() * 10);
            ink.Fill(smoke, new SKColor(0x30, 0x20, 0x2a, 60));
        }
        for (var i = 0; i < 40; i++)
        {
            using var ember = Ink.Circle(random.NextSingle() * 100, h * (0.3f + random.NextSingle() * 0.6f), 0.3f + random.NextSingle() * 0.5f);
            ink.Fill(ember, Hex(0xffa040).WithAlpha((byte)(150 + random.Next(100))));
        }
        // Covers the embers that fell below the ridge; the glowing crack then goes on top.
        Hills(ink, h, h * 0.82f, 5, 1.6f, 0.1f, Hex(0x2a0d16));
        using var crack = new SKPath();
        crack.MoveTo(30, h);
        crack.LineTo(38, h * 0.92f);
        crack.LineTo(34, h * 0.88f);
        crack.LineTo(44, h * 0.84f);
        ink.Stroke(crack, Hex(0xff6a2a), 0.8f);
    }
}
