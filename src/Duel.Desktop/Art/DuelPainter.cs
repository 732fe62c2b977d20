/*
 * Draws the small pictures of a duel at fixed pixel coordinates, with no scaling, so the numbers
 * in each method hold only for the size SizeOf gives that name. Paint first looks the name up
 * among the balls, then among the single pieces, and last treats it as a move icon. The two colour
 * tables are only looked up, and Balls also decides which names count as balls.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>The duel's small pieces: bonus balls, move icons resting and selected, the highlight, the death marker and the health segments.</summary>
internal sealed class DuelPainter : IArtPainter
{
    private static readonly Dictionary<string, SKColor> Balls = new()
    {
        [ArtNames.BallHealth] = Hex(0xff4d6d),
        [ArtNames.BallAttack] = Hex(0xffa41b),
        [ArtNames.BallRed] = Hex(0xe63946),
        [ArtNames.BallBlue] = Hex(0x2f7ff0),
        [ArtNames.BallGreen] = Hex(0x2ec27e),
        [ArtNames.BallYellow] = Hex(0xffd23f),
    };

    public IEnumerable<string> Names =>
        Balls.Keys
            .Concat(ArtNames.Moves.SelectMany(m => new[] { ArtNames.MoveResting(m), ArtNames.MoveSelected(m) }))
            .Concat([ArtNames.MoveHighlight, ArtNames.DeathMarker, ArtNames.HealthSegment, ArtNames.HealthSegmentExtra]);

    public SKSizeI SizeOf(string name) => name switch
    {
        ArtNames.HealthSegment or ArtNames.HealthSegmentExtra => new SKSizeI(48, 72),
        ArtNames.MoveHighlight => new SKSizeI(192, 192),
        _ when Balls.ContainsKey(name) => new SKSizeI(160, 160),
        _ => new SKSizeI(160, 160),
    };

    public void Paint(SKCanvas canvas, string name)
    {
        var ink = new Ink(canvas, 6);
        // Balls go first because they appear in no case of the switch; without the return below, a
        // ball would reach the First call and match no move.
        if (Balls.TryGetValue(name, out var color))
        {
            Glyphs.Ball(ink, 80, 80, 70, color);
            if (name == ArtNames.BallHealth) Glyphs.Heart(ink, 80, 84, 34, SKColors.White);
            if (name == ArtNames.BallAttack) Glyphs.Sword(new Ink(canvas, 5), 80, 82, 46);
            return;
        }
        switch (name)
        {
            case ArtNames.MoveHighlight: Highlight(canvas); return;
            case ArtNames.DeathMarker: DeathMarker(ink); return;
            case ArtNames.HealthSegment: Segment(ink, Hex(0x3ddc84)); return;
            case ArtNames.HealthSegmentExtra: Segment(ink, Hex(0xffc93c)); return;
        }
        // Finds the move by building both of its names and comparing them. First throws when none
        // fits, so an unknown name fails here rather than giving an empty picture.
        var move = ArtNames.Moves.First(m => name == ArtNames.MoveResting(m) || name == ArtNames.MoveSelected(m));
        MoveBadge(ink, move, name == ArtNames.MoveSelected(move));
    }

    private static readonly Dictionary<string, SKColor> MoveColours = new()
    {
        ["rock"] = Hex(0xff7a2e),
        ["paper"] = Hex(0x2f9be0),
        ["scissors"] = Hex(0xa24ce0),
    };

    private static void MoveBadge(Ink ink, string move, bool selected)
    {
        // MoveColours is read only for a selected icon, so a move missing from that table draws
        // when resting but throws when selected.
        var color = selected ? MoveColours[move] : Hex(0x6d6a82);
        if (selected)
            using (var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 80, [Palette.Light(color, 0.5f), color.WithAlpha(0)], SKShaderTileMode.Clamp),
            })
                ink.Canvas.DrawCircle(80, 80, 80, glow);
        // Set 6 pixels lower than the disc, so it shows only along the disc's lower edge.
        using var shadow = Ink.Circle(80, 86, 62);
        ink.Fill(shadow, new SKColor(0, 0, 0, 60));
        using var disc = Ink.Circle(80, 80, 62);
        ink.Shape(disc, color);
        using var inner = Ink.Circle(80, 80, 50);
        ink.Fill(inner, Palette.Light(color, selected ? 0.2f : 0.12f));
        Glyphs.Move(ink, move, 80, 80, 40);
        if (selected)
        {
            // The stroke covers radii 65.5 to 70.5, clear of the disc's 62 and inside the glow's
            // 80.
            using var ring = Ink.Circle(80, 80, 68);
            ink.Stroke(ring, SKColors.White, 5);
        }
    }

    private static void Highlight(SKCanvas canvas)
    {
        var c = new SKPoint(96, 96);
        // Of the 96 pixel radius the inner 0.55, about 53, stays transparent, so what lies under
        // the highlight can be seen. The light peaks at 0.78, about 75, beneath the ring, whose
        // stroke covers 70 to 78.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(c, 96, [SKColors.Transparent, Hex(0xffe066).WithAlpha(220), Hex(0xffe066).WithAlpha(0)], [0.55f, 0.78f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, 96, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Hex(0xfff6c4) };
        canvas.DrawCircle(c, 74, ring);
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hex(0xffb703),
            PathEffect = SKPathEffect.CreateDash([14, 10], 0),
        };
        canvas.DrawCircle(c, 86, dash);
    }

    private static void DeathMarker(Ink ink)
    {
        // The same bar is turned both ways about the centre; Restore undoes the first turn before
        // the second. The skull follows, to cover the crossing.
        foreach (var degrees in new[] { 45f, -45f })
        {
            ink.Canvas.Save();
            ink.Canvas.RotateDegrees(degrees, 80, 80);
            using var bar = Ink.RoundRect(16, 66, 144, 94, 14);
            ink.Shape(bar, Hex(0xe63946));
            ink.Canvas.Restore();
        }
        using var skull = Ink.Oval(80, 74, 34, 32);
        ink.Shape(skull, Hex(0xf3ead8), gloss: 0.4f);
        using var jaw = Ink.RoundRect(62, 92, 98, 114, 8);
        ink.Shape(jaw, Hex(0xf3ead8));
        foreach (var x in new[] { 67f, 93f })
            using (var socket = Ink.Circle(x, 76, 9)) ink.Fill(socket, Hex(0x2a0a18));
        using var nose = Ink.Polygon(80, 86, 75, 95, 85, 95);
        ink.Fill(nose, Hex(0x2a0a18));
    }

    private static void Segment(Ink ink, SKColor color)
    {
        using var shadow = Ink.RoundRect(6, 10, 42, 68, 10);
        ink.Fill(shadow, new SKColor(0, 0, 0, 70));
        // Same size as the shadow but 4 pixels higher, which leaves the shadow visible along the
        // bottom.
        using var segment = Ink.RoundRect(6, 6, 42, 64, 10);
        ink.Shape(segment, color, gloss: 0.6f);
    }
}
