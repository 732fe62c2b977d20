/*
 * Paints the prize pictures: Paint cuts the key out of the name, lays down a tinted card, and then
 * draws the emblem of that key on top. Coins with a letter and hexagons share a method and differ
 * only in colours and letter, while the other emblems have their own. Coordinates are absolute for
 * a 256 square with the emblems centred near (128, 125), so changing Size alone would not scale
 * the drawing. A new prize needs a case in Paint and, unless the default yellow suits it, one in
 * Tint.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// The twelve built-in prize pictures (coins and tokens, the clue, the gold) and the
/// blank picture: each a big emblem on a soft card, 256 pixels square.
/// </summary>
internal sealed class PrizePainter : IArtPainter
{
    private const int Size = 256;

    public IEnumerable<string> Names => ArtNames.PrizeKeys.Select(ArtNames.Prize).Append(ArtNames.PrizeBlank);

    public SKSizeI SizeOf(string name) => new(Size, Size);

    public void Paint(SKCanvas canvas, string name)
    {
        var ink = new Ink(canvas, 9);
        // Cuts off the prefix by its length without comparing it, so "prize_gold" gives "gold"; a
        // name shorter than the prefix throws.
        var key = name["prize_".Length..];
        Card(ink, key == "blank" ? Hex(0xb8bccc) : Tint(key));
        switch (key)
        {
            case "bitcoin": Lettered(ink, Hex(0xf7931a), "B", SKColors.White); break;
            case "ethereum": Ethereum(ink); break;
            case "litecoin": Lettered(ink, Hex(0xbfc6d4), "L", Hex(0x345d9d)); break;
            case "qtum": Hexagon(ink, Hex(0x2e9ad0), Hex(0xbfe8ff)); break;
            case "eos": Hexagon(ink, Hex(0x3a3a48), Hex(0xe8e8f0)); break;
            case "ripple": Ripple(ink); break;
            case "cardano": Cardano(ink); break;
            case "storm": Storm(ink); break;
            case "dogecoin": Lettered(ink, Hex(0xe1b303), "D", SKColors.White); break;
            case "dentacoin": Tooth(ink); break;
            case "clue": Clue(ink); break;
            case "gold": GoldPile(ink); break;
            // Serves the blank picture and also any key without a case, which then shows the blank
            // emblem on the yellow default card instead of the grey one.
            default: Blank(ink); break;
        }
    }

    private static SKColor Tint(string key) => key switch
    {
        "bitcoin" => Hex(0xffd29a),
        "ethereum" => Hex(0xc9c3ff),
        "litecoin" => Hex(0xc7d8f2),
        "qtum" or "ripple" or "cardano" => Hex(0xb9e3ff),
        "eos" => Hex(0xd6d6e4),
        "storm" => Hex(0xe0c2ff),
        "dogecoin" => Hex(0xffeaa0),
        "dentacoin" => Hex(0xb8f0e6),
        "clue" => Hex(0xf5deb3),
        _ => Hex(0xffe38a),
    };

    private static void Card(Ink ink, SKColor color)
    {
        // The shadow is a flat shape. It ends at 248 and the card's outline at 240 + 4 = 244, so a
        // strip of 4 shows below the card.
        using var shadow = Ink.RoundRect(14, 20, 242, 248, 36);
        ink.Fill(shadow, new SKColor(0, 0, 0, 50));
        using var card = Ink.RoundRect(12, 12, 244, 240, 36);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(110, 90), 200, [Palette.Light(color, 0.5f), color], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawPath(card, paint);
        ink.Stroke(card, Ink.Outline, 8);
    }

    private static void Lettered(Ink ink, SKColor coin, string letter, SKColor mark)
    {
        Glyphs.Coin(ink, 128, 124, 84, coin, Palette.Shade(coin));
        // A null family picks the platform's default font, so the exact letter shape depends on
        // the machine.
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 112);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Ink.Outline, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true, Color = mark };
        // The outline goes first and the fill covers its inner half, leaving a ring 5 wide. Align
        // centres the letter only sideways; 162 is the baseline, so a capital 76 high would be
        // centred on the coin's 124. Another font size needs another baseline.
        ink.Canvas.DrawText(letter, 128, 162, SKTextAlign.Center, font, outline);
        ink.Canvas.DrawText(letter, 128, 162, SKTextAlign.Center, font, fill);
    }

    private static void Ethereum(Ink ink)
    {
        using var top = Ink.Polygon(128, 30, 196, 136, 128, 172, 60, 136);
        ink.Shape(top, Hex(0x8c8cf0));
        // Darkens the right half to make two facets. This fill also covers the inner half of the
        // outline there, so the top is stroked once more at the end.
        using var right = Ink.Polygon(128, 30, 196, 136, 128, 172);
        ink.Fill(right, Hex(0x5e5ec8));
        using var bottom = Ink.Polygon(60, 152, 128, 190, 196, 152, 128, 226);
        ink.Shape(bottom, Hex(0x6f6fe0));
        ink.Stroke(top, Ink.Outline, 8);
    }

    private static void Hexagon(Ink ink, SKColor color, SKColor inner)
    {
        using var six = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees in steps of 60 puts corners straight above and below the
            // centre: i = 4 gives 270 degrees, which with y running down is the top corner at
            // (128, 34).
            var a = MathF.PI / 6 + i * MathF.PI / 3;
            var p = new SKPoint(128 + MathF.Cos(a) * 92, 126 + MathF.Sin(a) * 92);
            if (i == 0) six.MoveTo(p); else six.LineTo(p);
        }
        six.Close();
        ink.Shape(six, color, gloss: 0.3f);
        using var core = Ink.Polygon(128, 70, 176, 98, 176, 154, 128, 182, 80, 154, 80, 98);
        ink.Stroke(core, inner, 12);
        ink.Line(new SKPoint(128, 70), new SKPoint(128, 182), 8, inner, outline: false);
    }

    private static void Ripple(Ink ink)
    {
        Glyphs.Coin(ink, 128, 124, 84, Hex(0x2a2f3a), Hex(0x23a1e6));
        foreach (var dy in new[] { -1f, 1f })
        {
            using var arc = new SKPath();
            arc.MoveTo(80, 124 + dy * 40);
            // The control point lies beyond the middle, so the two arcs bow towards each other.
            // For dy = -1 the ends are at 84 and the control at 134, which puts the curve's middle
            // at 109; for dy = 1 it is at 139.
            arc.QuadTo(128, 124 - dy * 10, 176, 124 + dy * 40);
            ink.Stroke(arc, SKColors.White, 14);
        }
    }

    private static void Cardano(Ink ink)
    {
        Glyphs.Coin(ink, 128, 124, 84, Hex(0x0033ad), Hex(0x7aa5ff));
        for (var ring = 0; ring < 2; ring++)
            for (var i = 0; i < 6 + ring * 6; i++)
            {
                var a = i * MathF.Tau / (6 + ring * 6);
                var r = 28 + ring * 30;
                using var dot = Ink.Circle(128 + MathF.Cos(a) * r, 124 + MathF.Sin(a) * r, 9 - ring * 2);
                ink.Fill(dot, SKColors.White);
            }
    }

    private static void Storm(Ink ink)
    {
        using var bolt = Ink.Polygon(146, 24, 70, 136, 122, 136, 100, 230, 188, 106, 134, 106);
        ink.Shape(bolt, Hex(0xb86bff), gloss: 0.4f);
    }

    private static void Tooth(Ink ink)
    {
        using var tooth = new SKPath();
        // One closed outline, clockwise from the upper left: crown, right side and root, the notch
        // between the roots, left root, and back to the start.
        tooth.MoveTo(78, 60);
        tooth.CubicTo(100, 40, 156, 40, 178, 60);
        tooth.CubicTo(196, 84, 180, 130, 168, 190);
        tooth.QuadTo(160, 216, 148, 190);
        tooth.LineTo(138, 150);
        tooth.QuadTo(128, 136, 118, 150);
        tooth.LineTo(108, 190);
        tooth.QuadTo(96, 216, 88, 190);
        tooth.CubicTo(76, 130, 60, 84, 78, 60);
        tooth.Close();
        ink.Shape(tooth, SKColors.White, gloss: 0.5f);
        using var spark = Glyphs.StarPath(168, 74, 20, 4, 0.35f);
        ink.Fill(spark, Hex(0x1fc7b0));
    }

    private static void Clue(Ink ink)
    {
        using var map = Ink.Polygon(40, 66, 96, 46, 160, 66, 216, 46, 216, 186, 160, 206, 96, 186, 40, 206);
        ink.Shape(map, Hex(0xf2dca8));
        using var trail = new SKPath();
        trail.MoveTo(64, 176);
        trail.CubicTo(90, 120, 130, 170, 150, 110);
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Red,
            PathEffect = SKPathEffect.CreateDash([14, 10], 0), StrokeCap = SKStrokeCap.Round,
        };
        ink.Canvas.DrawPath(trail, dash);
        // Two strokes make a cross around (156, 96), near the end of the trail: d = 1 falls to the
        // right, d = -1 rises.
        foreach (var d in new[] { 1f, -1f })
            ink.Line(new SKPoint(156 - 14, 96 - d * 14), new SKPoint(156 + 14, 96 + d * 14), 8, Red, outline: false);
        using var lens = Ink.Circle(170, 150, 34);
        ink.Fill(lens, Hex(0xbfe8ff).WithAlpha(160));
        // The brown ring of 8 over the dark one of 14 leaves 3 of outline on both sides. The
        // handle starts at (194, 174), about 34 from the lens centre and so right on the ring.
        ink.Stroke(lens, Ink.Outline, 14);
        ink.Stroke(lens, Hex(0x8a5a34), 8);
        ink.Line(new SKPoint(194, 174), new SKPoint(222, 204), 16, Hex(0x8a5a34));
    }

    private static void GoldPile(Ink ink)
    {
        using var bar = Ink.Polygon(70, 140, 186, 140, 206, 196, 50, 196);
        ink.Shape(bar, Gold, gloss: 0.5f);
        // Shares the bar's upper edge from (70, 140) to (186, 140), so the two must move together
        // to still look like one block.
        using var top = Ink.Polygon(70, 140, 186, 140, 170, 120, 86, 120);
        ink.Shape(top, Palette.Light(Gold, 0.3f), shade: false);
        foreach (var (x, y) in new[] { (92f, 96f), (150f, 86f), (122f, 62f) })
            IconPainter.GoldCoin(ink, x, y, 36);
    }

    private static void Blank(Ink ink)
    {
        // Drawn on the canvas directly, as Ink.Stroke has no way to pass a dash effect.
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = SKColors.White,
            PathEffect = SKPathEffect.CreateDash([18, 12], 0),
        };
        ink.Canvas.DrawCircle(128, 126, 70, dash);
        Glyphs.Star(ink, 128, 128, 40, Hex(0xe2e4ee));
    }
}
