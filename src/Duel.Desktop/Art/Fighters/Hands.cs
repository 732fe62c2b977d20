/*
 * Draws a fighter's hand in the shape a Gesture names, and the glow and streaks behind a strike.
 * Draw moves and turns the canvas so that the shape methods can work in local coordinates, with
 * the wrist-to-finger direction along +y. Streaks works in the caller's coordinates instead,
 * without touching the canvas transform.
 */
using SkiaSharp;

namespace Duel.Desktop.Art.Fighters;

/// <summary>Hands in the three move shapes, drawn along the arm's direction, and the speed streaks of a strike.</summary>
internal sealed class Hands(Ink ink, FighterLook look)
{
    private SKColor Skin => look.Skin;

    public void Draw(SKPoint at, SKPoint direction, Gesture gesture)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        // Subtracting 90 degrees turns local +y onto the direction: for (1, 0) Atan2 gives 0, the
        // rotation is -90 and +y ends up pointing along +x. The length of the direction does not
        // matter here.
        canvas.RotateDegrees(MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f);
        switch (gesture)
        {
            case Gesture.Fist: Fist(0.72f); break;
            case Gesture.Palm: Palm(); break;
            case Gesture.Victory: Victory(); break;
            case Gesture.Grip: Fist(0.5f); break;
            default: Rest(); break;
        }
        canvas.Restore();
    }

    /// <summary>Glow and streaks behind a striking hand; local +y is the strike direction.</summary>
    public void Streaks(SKPoint at, SKPoint direction)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, 1.6f,
                [look.Badge.WithAlpha(150), look.Badge.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        ink.Canvas.DrawCircle(at, 1.6f, glow);
        // The normal and the offsets below scale with the direction's length, so the distances
        // hold for a unit vector. The middle streak starts 1.1 behind the hand and is 1.5 long;
        // the outer two start 1.4 behind, 0.55 to the side, and are 1.1 long.
        var n = new SKPoint(-direction.Y, direction.X);
        for (var i = -1; i <= 1; i++)
        {
            var start = at - Ink.Scale(direction, 1.1f + MathF.Abs(i) * 0.3f) + Ink.Scale(n, i * 0.55f);
            var end = start - Ink.Scale(direction, 1.5f - MathF.Abs(i) * 0.4f);
            using var path = new SKPath();
            path.MoveTo(start);
            path.LineTo(end);
            ink.Stroke(path, SKColors.White.WithAlpha(200), 0.16f);
        }
    }

    private void Rest()
    {
        using var hand = Ink.Oval(0, 0, 0.5f, 0.55f);
        ink.Shape(hand, Skin);
    }

    private void Fist(float r)
    {
        // Sizes are fractions of r, so the grip at 0.5 and the fist at 0.72 keep the same
        // proportions.
        using var fist = Ink.RoundRect(-r, -r * 0.85f, r, r * 0.95f, r * 0.55f);
        ink.Shape(fist, Skin);
        // Knuckle creases across the front, and the thumb folded over.
        for (var i = -1; i <= 1; i++)
        {
            using var crease = new SKPath();
            crease.MoveTo(i * r * 0.5f, r * 0.95f);
            crease.LineTo(i * r * 0.5f, r * 0.35f);
            ink.Stroke(crease, Ink.Outline, ink.OutlineWidth * 0.6f);
        }
        using var thumb = Ink.Capsule(new SKPoint(-r * 0.9f, -r * 0.2f), new SKPoint(r * 0.2f, r * 0.05f), r * 0.5f, r * 0.45f);
        ink.Shape(thumb, Skin, shade: false);
    }

    private void Palm()
    {
        float[] angles = [-24f, -8f, 8f, 24f];
        float[] lengths = [0.95f, 1.12f, 1.1f, 0.9f];
        for (var i = 0; i < angles.Length; i++)
        {
            var a = (90f + angles[i]) * MathF.PI / 180f;
            var root = new SKPoint((i - 1.5f) * 0.28f, 0.35f);
            var tip = root + new SKPoint(MathF.Cos(a) * lengths[i], MathF.Sin(a) * lengths[i]);
            using var finger = Ink.Capsule(root, tip, 0.32f, 0.28f);
            ink.Shape(finger, Skin, shade: false);
        }
        using var thumb = Ink.Capsule(new SKPoint(-0.4f, -0.1f), new SKPoint(-1.05f, 0.45f), 0.36f, 0.3f);
        ink.Shape(thumb, Skin, shade: false);
        // Painted after the fingers and thumb so that it covers their roots; the fingers start at
        // 0.35, inside the palm's upper edge at 0.55.
        using var palm = Ink.RoundRect(-0.58f, -0.55f, 0.58f, 0.55f, 0.3f);
        ink.Shape(palm, Skin);
    }

    private void Victory()
    {
        foreach (var (angle, x) in new[] { (-16f, -0.18f), (14f, 0.18f) })
        {
            var a = (90f + angle) * MathF.PI / 180f;
            var root = new SKPoint(x, 0.3f);
            var tip = root + new SKPoint(MathF.Cos(a) * 1.2f, MathF.Sin(a) * 1.2f);
            using var finger = Ink.Capsule(root, tip, 0.34f, 0.3f);
            ink.Shape(finger, Skin, shade: false);
        }
        // The fist comes last to hide the finger roots at 0.3, since its top edge lies at 0.57.
        Fist(0.6f);
    }
}
