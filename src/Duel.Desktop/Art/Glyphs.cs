/*
 * Draws small pictures through an Ink passed in by the caller, keeping no state of its own.
 * Positions and sizes are parameters, and the inner measures are fractions of s or r, so a glyph
 * scales as a whole while outline widths come from the Ink. The y axis grows downwards, unlike in
 * the fighter props. Sword and the paper picture change the canvas transform and restore it before
 * they end. StarPath only builds geometry, which Star fills and other code can draw in its own
 * way.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art;

/// <summary>Small pictograms shared by icons, balls, move badges and emoji, drawn into a box of a given size.</summary>
internal static class Glyphs
{
    /// <summary>
    /// Two mirrored curves run from the bottom tip to the notch and back. The tip lies 0.85 s below
    /// the centre but the lobes rise only about 0.6 s above it, so the shape hangs low around cy.
    /// </summary>
    public static void Heart(Ink ink, float cx, float cy, float s, SKColor color)
    {
        using var heart = new SKPath();
        heart.MoveTo(cx, cy + s * 0.85f);
        heart.CubicTo(cx - s * 1.3f, cy, cx - s * 0.9f, cy - s * 1.0f, cx, cy - s * 0.45f);
        heart.CubicTo(cx + s * 0.9f, cy - s * 1.0f, cx + s * 1.3f, cy, cx, cy + s * 0.85f);
        heart.Close();
        ink.Shape(heart, color, gloss: 0.5f);
    }

    /// <summary>A sword pointing up and to the right, centred on the point.</summary>
    public static void Sword(Ink ink, float cx, float cy, float s, float degrees = 45)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        // The sword is laid out upright, tip at -s, and the pommel ends at 0.88 s + 0.12 s = s, so
        // it measures 2 s and turns about its middle. At s 56 that is 112 pixels.
        using var blade = Ink.Polygon(-s * 0.14f, s * 0.35f, -s * 0.14f, -s * 0.8f, 0, -s * 1.0f, s * 0.14f, -s * 0.8f, s * 0.14f, s * 0.35f);
        ink.Shape(blade, Steel, gloss: 0.4f);
        // Each fitting is drawn over the end of the one before: the guard from 0.3 s hides the
        // blade's foot at 0.35 s, and the pommel covers the grip's end.
        using var guard = Ink.RoundRect(-s * 0.42f, s * 0.3f, s * 0.42f, s * 0.45f, s * 0.07f);
        ink.Shape(guard, Gold, shade: false);
        using var grip = Ink.RoundRect(-s * 0.09f, s * 0.45f, s * 0.09f, s * 0.8f, s * 0.04f);
        ink.Shape(grip, Leather, shade: false);
        using var pommel = Ink.Circle(0, s * 0.88f, s * 0.12f);
        ink.Shape(pommel, Gold, shade: false);
        canvas.Restore();
    }

    public static void Shield(Ink ink, float cx, float cy, float s, SKColor color)
    {
        using var shield = new SKPath();
        shield.MoveTo(cx - s * 0.8f, cy - s * 0.8f);
        shield.QuadTo(cx, cy - s * 1.05f, cx + s * 0.8f, cy - s * 0.8f);
        shield.CubicTo(cx + s * 0.85f, cy + s * 0.2f, cx + s * 0.4f, cy + s * 0.7f, cx, cy + s * 1.0f);
        shield.CubicTo(cx - s * 0.4f, cy + s * 0.7f, cx - s * 0.85f, cy + s * 0.2f, cx - s * 0.8f, cy - s * 0.8f);
        shield.Close();
        ink.Shape(shield, color, gloss: 0.4f);
        // One path holds two separate lines, so a single stroke draws the upright and the
        // crossbar. The upright stops at 0.75 s, well short of the tip at 1.0 s.
        using var boss = new SKPath();
        boss.MoveTo(cx, cy - s * 0.7f);
        boss.LineTo(cx, cy + s * 0.75f);
        boss.MoveTo(cx - s * 0.6f, cy - s * 0.15f);
        boss.LineTo(cx + s * 0.6f, cy - s * 0.15f);
        ink.Stroke(boss, Gold, s * 0.16f);
    }

    /// <summary>
    /// A darker disc shifted down by 0.08 r peeps out under the face and reads as thickness, so the
    /// coin takes 2.08 r in height. With r 50 the edge shows 4 pixels below, and the inner ring has
    /// radius 39.
    /// </summary>
    public static void Coin(Ink ink, float cx, float cy, float r, SKColor color, SKColor mark)
    {
        using var edge = Ink.Circle(cx, cy + r * 0.08f, r);
        ink.Shape(edge, Palette.Shade(color), shade: false);
        using var face = Ink.Circle(cx, cy, r);
        ink.Shape(face, color, gloss: 0.55f);
        using var rim = Ink.Circle(cx, cy, r * 0.78f);
        ink.Stroke(rim, mark.WithAlpha(160), r * 0.07f);
    }

    /// <summary>The three moves as pictures: a rock, a sheet of paper, a pair of scissors.</summary>
    public static void Move(Ink ink, string move, float cx, float cy, float s)
    {
        // The match is exact and case-sensitive, and text other than "rock" and "paper" falls
        // through to the scissors without an error.
        switch (move)
        {
            case "rock":
                using (var rock = Ink.Polygon(cx - s * 0.85f, cy + s * 0.5f, cx - s * 0.7f, cy - s * 0.3f, cx - s * 0.15f, cy - s * 0.75f, cx + s * 0.55f, cy - s * 0.6f, cx + s * 0.9f, cy + s * 0.05f, cx + s * 0.65f, cy + s * 0.6f))
                {
                    using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(s * 0.25f) };
                    // The paint serves only to carry the corner effect. GetFillPath bakes the
                    // rounding into a new path, which is needed because Shape is given a path and
                    // a colour but no effect. If it returns null, a copy with sharp corners is
                    // used.
                    using var smooth = round.GetFillPath(rock) ?? new SKPath(rock);
                    ink.Shape(smooth, Hex(0x9ea3b8), gloss: 0.4f);
                }
                using (var crack = new SKPath())
                {
                    crack.MoveTo(cx - s * 0.1f, cy - s * 0.55f);
                    crack.LineTo(cx + s * 0.05f, cy - s * 0.2f);
                    crack.LineTo(cx - s * 0.15f, cy + s * 0.05f);
                    ink.Stroke(crack, Ink.Outline, ink.OutlineWidth * 0.6f);
                }
                break;
            case "paper":
                var canvas = ink.Canvas;
                canvas.Save();
                // A slight turn anticlockwise about the glyph's own centre, so the sheet stays in
                // place. The sheet, the fold and the lines must all be drawn before the Restore.
                canvas.RotateDegrees(-10, cx, cy);
                using (var sheet = new SKPath())
                {
                    sheet.MoveTo(cx - s * 0.6f, cy - s * 0.85f);
                    sheet.LineTo(cx + s * 0.3f, cy - s * 0.85f);
                    sheet.LineTo(cx + s * 0.65f, cy - s * 0.5f);
                    sheet.LineTo(cx + s * 0.65f, cy + s * 0.85f);
                    sheet.LineTo(cx - s * 0.6f, cy + s * 0.85f);
                    sheet.Close();
                    ink.Shape(sheet, SKColors.White);
                }
                // The sheet's top right corner is cut off between (0.3, -0.85) and (0.65, -0.5).
                // This triangle shares that slanted side and looks like the corner folded over.
                using (var fold = Ink.Polygon(cx + s * 0.3f, cy - s * 0.85f, cx + s * 0.3f, cy - s * 0.5f, cx + s * 0.65f, cy - s * 0.5f))
                    ink.Shape(fold, Hex(0xd8dcef), shade: false);
                for (var i = 0; i < 4; i++)
                    using (var line = new SKPath())
                    {
                        // The four lines lie at -0.35, -0.05, 0.25 and 0.55 s from the centre.
                        line.MoveTo(cx - s * 0.4f, cy - s * 0.35f + i * s * 0.3f);
                        line.LineTo(cx + s * 0.45f, cy - s * 0.35f + i * s * 0.3f);
                        ink.Stroke(line, Hex(0x8fb3ff), s * 0.07f);
                    }
                canvas.Restore();
                break;
            default:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Each blade starts on its handle's side and ends on the opposite one, so the
                    // two cross close to the centre, where the pivot later covers the crossing.
                    ink.Line(new SKPoint(cx + side * s * 0.05f, cy + s * 0.1f), new SKPoint(cx - side * s * 0.45f, cy - s * 0.85f), s * 0.2f, Steel);
                    using var ring = Ink.Circle(cx + side * s * 0.42f, cy + s * 0.55f, s * 0.3f);
                    using var hole = Ink.Circle(cx + side * s * 0.42f, cy + s * 0.55f, s * 0.14f);
                    // Subtracting the inner circle leaves a real opening that shows the
                    // background, and it gets an outline as part of the shape. If the path
                    // operation gives null, the ring is drawn as a full disc.
                    using var handle = ring.Op(hole, SKPathOp.Difference) ?? new SKPath(ring);
                    ink.Shape(handle, Red);
                }
                using (var pivot = Ink.Circle(cx, cy + s * 0.05f, s * 0.1f))
                    ink.Shape(pivot, Gold, shade: false);
                break;
        }
    }

    public static void Star(Ink ink, float cx, float cy, float r, SKColor color, int points = 5, float inner = 0.45f)
    {
        using var star = StarPath(cx, cy, r, points, inner);
        ink.Shape(star, color, gloss: 0.4f);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. Here inner is the share of r at which
    /// the notches lie: near 1 gives a blunt burst, small values give thin spikes.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float r, int points, float inner)
    {
        var star = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Starting at minus a quarter turn puts the first point straight up. Even steps are
            // points and odd ones notches: five points make ten corners, 36 degrees apart.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            var p = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        return star;
    }

    /// <summary>A glossy ball with a rim light, the ball game's look.</summary>
    public static void Ball(Ink ink, float cx, float cy, float r, SKColor color)
    {
        using var ball = Ink.Circle(cx, cy, r);
        // The gradient's centre is shifted up and left to place the light. Its radius of 1.5 r
        // nearly matches the distance to the opposite rim, about 1.53 r, so the darkest tone is
        // reached only there.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f,
                [Palette.Light(color, 0.45f), color, Palette.Shade(color)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawPath(ball, paint);
        // The ball is painted straight onto the canvas because of its own gradient, so the outline
        // has to be added by hand, over the paint's edge.
        ink.Stroke(ball, Ink.Outline, ink.OutlineWidth);
        using var shine = Ink.Oval(cx - r * 0.35f, cy - r * 0.45f, r * 0.32f, r * 0.2f);
        ink.Fill(shine, SKColors.White.WithAlpha(200));
    }
}
