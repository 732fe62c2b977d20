/*
 * Paints a fighter's neck and head in fighter units, where y grows upwards, using the colours and
 * marks of the look. Draw is the only entry and works from back to front, so the order of its
 * calls decides what covers what. FighterFigure makes a new instance for each face, passing its
 * striking state as shouting and the headgear's HidesFace as hidden. Nearly all positions are
 * offsets from the head centre, and paired features come from a loop over side, -1 for the
 * viewer's left and 1 for the right.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art.Fighters;

/// <summary>Head, ears and face: big bright eyes, heavy brows, and the marks of the type.</summary>
internal sealed class Faces(Ink ink, FighterLook look, bool shouting, bool hidden)
{
    private static readonly SKPoint C = Body.HeadCentre;

    private bool Has(FaceMark mark) => (look.Face & mark) != 0;

    public void Draw()
    {
        // Rectangles take left, upper, right, lower, so with y up the second number is the larger.
        // The neck reaches 2.9, above the head's lower edge at 2.3, so the head covers the join.
        using var neck = Ink.RoundRect(-0.55f, 2.9f, 0.55f, 2.1f, 0.2f);
        ink.Shape(neck, Palette.Shade(look.Skin), shade: false);
        // A headgear that hides the face leaves just the neck to draw.
        if (hidden) return;
        foreach (var side in new[] { -1f, 1f })
        {
            // Each ear spans 1.47 to 2.23 from the centre, and the head, 1.9 wide on each side,
            // then covers the inner part.
            using var ear = Ink.Oval(C.X + side * 1.85f, C.Y - 0.1f, 0.38f, 0.5f);
            ink.Shape(ear, look.Skin);
        }
        using var head = Ink.Oval(C.X, C.Y, Body.HeadRx, Body.HeadRy);
        ink.Shape(head, look.Skin);
        // Beard, stubble and paint lie on the skin but under the eyes, nose and mouth, which would
        // otherwise be covered.
        if (Has(FaceMark.Beard)) Beard();
        if (Has(FaceMark.Stubble)) Stubble();
        if (Has(FaceMark.Moko)) Moko();
        if (Has(FaceMark.WarPaint)) WarPaint();
        Cheeks();
        Eyes();
        // The scar follows the eyes because it runs across the right one.
        if (Has(FaceMark.Scar)) Scar();
        Nose();
        // The mask replaces the mouth and comes after the nose, which it covers. A moustache is
        // drawn later still and lies on top of either.
        if (Has(FaceMark.LowerMask)) LowerMask();
        else Mouth();
        if (Has(FaceMark.Moustache)) Moustache(false);
        if (Has(FaceMark.LongMoustache)) Moustache(true);
    }

    private void Eyes()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var e = new SKPoint(C.X + side * 0.68f, C.Y - 0.05f);
            // The patch takes the place of the right eye; the continue also skips its lid and
            // brow. The left eye is already finished, so the strap passes over it and not under.
            if (side > 0 && Has(FaceMark.EyePatch))
            {
                ink.Line(new SKPoint(-1.7f, C.Y + 0.9f), new SKPoint(1.85f, C.Y - 0.2f), 0.14f, Black, outline: false);
                using var patch = Ink.Oval(e.X, e.Y, 0.42f, 0.38f);
                ink.Shape(patch, Black, shade: false);
                continue;
            }
            using var white = Ink.Oval(e.X, e.Y, 0.36f, 0.44f);
            ink.Shape(white, SKColors.White, shade: false);
            // The iris is shifted the same way on both sides, not mirrored, so both eyes look
            // slightly towards the viewer's left, the side of the striking arm.
            using var iris = Ink.Oval(e.X - 0.05f, e.Y - 0.06f, 0.24f, 0.3f);
            ink.Fill(iris, Black);
            using var glint = Ink.Circle(e.X - 0.12f, e.Y + 0.08f, 0.09f);
            ink.Fill(glint, SKColors.White);
            // The lipstick mark does more than colour the mouth: it also adds a painted lid and
            // thins the brow from 0.22 to 0.09.
            if (Has(FaceMark.Lipstick))
            {
                using var lid = new SKPath();
                lid.MoveTo(e.X - 0.45f, e.Y + 0.3f);
                lid.QuadTo(e.X, e.Y + 0.62f, e.X + 0.45f, e.Y + 0.3f);
                ink.Stroke(lid, Hex(0xe8508c), 0.16f);
            }
            // Heavy slanted brows: the inner end lower, for a fighter's frown.
            var inner = new SKPoint(C.X + side * 0.25f, C.Y + 0.6f);
            // A lower outer end softens the frown: the brow climbs 0.15 from its inner end instead
            // of 0.32.
            var outer = new SKPoint(C.X + side * 1.1f, C.Y + (Has(FaceMark.Lipstick) || Has(FaceMark.Smile) ? 0.75f : 0.92f));
            ink.Line(inner, outer, Has(FaceMark.Lipstick) ? 0.09f : 0.22f, Dark(look.Hair, 0.2f), outline: false);
        }
    }

    private void Cheeks()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Ink.Oval(C.X + side * 1.1f, C.Y - 0.6f, 0.3f, 0.18f);
            ink.Fill(cheek, Hex(0xff6f91).WithAlpha(90));
        }
    }

    private void Nose()
    {
        using var nose = new SKPath();
        nose.MoveTo(C.X - 0.12f, C.Y - 0.35f);
        nose.QuadTo(C.X + 0.08f, C.Y - 0.62f, C.X + 0.2f, C.Y - 0.42f);
        ink.Stroke(nose, Palette.Shade(look.Skin), 0.12f);
    }

    private void Mouth()
    {
        var y = C.Y - 0.95f;
        // The first match wins: shouting overrides lipstick, lipstick overrides a smile, and a
        // fighter with none of them gets a plain crooked line.
        if (shouting)
        {
            using var mouth = Ink.Oval(C.X, y, 0.42f, 0.3f);
            ink.Shape(mouth, Hex(0x6b1b2b), shade: false);
            using var tongue = Ink.Oval(C.X, y - 0.14f, 0.24f, 0.12f);
            ink.Fill(tongue, Hex(0xff6f7d));
            using var teeth = Ink.RoundRect(C.X - 0.3f, y + 0.26f, C.X + 0.3f, y + 0.1f, 0.05f);
            ink.Fill(teeth, SKColors.White);
            return;
        }
        if (Has(FaceMark.Lipstick))
        {
            using var lips = Ink.Oval(C.X, y + 0.05f, 0.2f, 0.13f);
            ink.Shape(lips, Hex(0xd7263d), shade: false);
            return;
        }
        using var line = new SKPath();
        if (Has(FaceMark.Smile))
        {
            line.MoveTo(C.X - 0.45f, y + 0.12f);
            line.QuadTo(C.X, y - 0.35f, C.X + 0.45f, y + 0.12f);
            // Closing joins the two corners with a straight upper edge, turning the curve into an
            // open mouth that can be filled.
            line.Close();
            ink.Shape(line, Hex(0x6b1b2b), shade: false);
            return;
        }
        line.MoveTo(C.X - 0.35f, y);
        line.QuadTo(C.X + 0.05f, y - 0.12f, C.X + 0.38f, y + 0.06f);
        ink.Stroke(line, Ink.Outline, 0.14f);
    }

    private void Beard()
    {
        // One closed outline goes down the left side, round the chin and back along the cheeks.
        // Its upper edge dips to about 0.48 below the centre, so the mouth at 0.95 sits on the
        // beard, and its tip falls about 2.48 below, past the chin at 1.8.
        using var beard = new SKPath();
        beard.MoveTo(C.X - 1.85f, C.Y + 0.1f);
        beard.QuadTo(C.X - 1.9f, C.Y - 1.6f, C.X - 0.9f, C.Y - 2.2f);
        beard.QuadTo(C.X, C.Y - 2.75f, C.X + 0.9f, C.Y - 2.2f);
        beard.QuadTo(C.X + 1.9f, C.Y - 1.6f, C.X + 1.85f, C.Y + 0.1f);
        beard.QuadTo(C.X + 1.4f, C.Y - 0.5f, C.X + 0.6f, C.Y - 0.55f);
        beard.QuadTo(C.X, C.Y - 0.4f, C.X - 0.6f, C.Y - 0.55f);
        beard.QuadTo(C.X - 1.4f, C.Y - 0.5f, C.X - 1.85f, C.Y + 0.1f);
        beard.Close();
        ink.Shape(beard, look.Hair);
    }

    private void Stubble()
    {
        using var stubble = Ink.Oval(C.X, C.Y - 1.05f, 1.2f, 0.6f);
        ink.Fill(stubble, Dark(look.Hair, 0.1f).WithAlpha(60));
    }

    private void Moustache(bool hanging)
    {
        // Two mirrored halves meet on the centre line. The hanging form ends 1.9 below the head
        // centre, just past the chin.
        foreach (var side in new[] { -1f, 1f })
        {
            using var m = new SKPath();
            m.MoveTo(C.X, C.Y - 0.62f);
            if (hanging)
            {
                m.QuadTo(C.X + side * 0.7f, C.Y - 0.55f, C.X + side * 0.75f, C.Y - 1.9f);
                m.LineTo(C.X + side * 0.55f, C.Y - 1.9f);
                m.QuadTo(C.X + side * 0.45f, C.Y - 0.95f, C.X, C.Y - 0.85f);
            }
            else
            {
                m.QuadTo(C.X + side * 0.6f, C.Y - 0.45f, C.X + side * 0.95f, C.Y - 0.95f);
                m.QuadTo(C.X + side * 0.5f, C.Y - 1.0f, C.X, C.Y - 0.85f);
            }
            m.Close();
            ink.Shape(m, look.Hair, shade: false);
        }
    }

    private void LowerMask()
    {
        using var mask = new SKPath();
        // Slightly wider and deeper than the head (1.92 against 1.9, 1.85 against 1.8), so no skin
        // shows round the edge.
        mask.MoveTo(C.X - 1.92f, C.Y - 0.25f);
        mask.QuadTo(C.X, C.Y - 0.05f, C.X + 1.92f, C.Y - 0.25f);
        mask.QuadTo(C.X + 1.8f, C.Y - 1.8f, C.X, C.Y - 1.85f);
        mask.QuadTo(C.X - 1.8f, C.Y - 1.8f, C.X - 1.92f, C.Y - 0.25f);
        mask.Close();
        ink.Shape(mask, look.Type == "raider" ? look.Accent : look.Secondary);
        for (var i = 0; i < 2; i++)
        {
            using var fold = new SKPath();
            fold.MoveTo(C.X - 1.2f, C.Y - 0.8f - i * 0.4f);
            fold.QuadTo(C.X, C.Y - 0.6f - i * 0.4f, C.X + 1.2f, C.Y - 0.8f - i * 0.4f);
            ink.Stroke(fold, Ink.Outline.WithAlpha(120), 0.08f);
        }
    }

    private void WarPaint()
    {
        var paint = look.Accent;
        // The warrior's band spans the height of the eyes, which are drawn later and stay clear on
        // top. Other types get two strokes on each cheek and one on the forehead.
        if (look.Type == "warrior")
        {
            using var band = Ink.RoundRect(C.X - 1.9f, C.Y + 0.4f, C.X + 1.9f, C.Y - 0.45f, 0.1f);
            ink.Fill(band, paint.WithAlpha(200));
            return;
        }
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 2; i++)
                ink.Line(new SKPoint(C.X + side * 0.8f, C.Y - 0.5f - i * 0.3f), new SKPoint(C.X + side * 1.5f, C.Y - 0.4f - i * 0.3f), 0.13f, paint, outline: false);
        ink.Line(new SKPoint(C.X, C.Y + 1.3f), new SKPoint(C.X, C.Y + 0.7f), 0.16f, paint, outline: false);
    }

    private void Moko()
    {
        var ink2 = Hex(0x22324a);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                using var swirl = new SKPath();
                var r = 0.25f + i * 0.18f;
                // Three arcs of radius 0.25, 0.43 and 0.61 share a centre. The start angles 100
                // and -80 are half a turn apart, so one cheek's arcs open opposite to the other's.
                swirl.AddArc(new SKRect(C.X + side * 1.0f - r, C.Y - 0.75f - r, C.X + side * 1.0f + r, C.Y - 0.75f + r), side > 0 ? 100 : -80, 220);
                ink.Stroke(swirl, ink2, 0.07f);
            }
            using var brow = new SKPath();
            brow.MoveTo(C.X + side * 0.15f, C.Y + 0.85f);
            brow.QuadTo(C.X + side * 0.8f, C.Y + 1.35f, C.X + side * 1.45f, C.Y + 0.8f);
            ink.Stroke(brow, ink2, 0.07f);
        }
        using var chin = new SKPath();
        chin.MoveTo(C.X - 0.3f, C.Y - 1.45f);
        chin.QuadTo(C.X, C.Y - 1.7f, C.X + 0.3f, C.Y - 1.45f);
        ink.Stroke(chin, ink2, 0.08f);
    }

    private void Scar()
    {
        using var scar = new SKPath();
        scar.MoveTo(C.X + 0.45f, C.Y + 0.75f);
        scar.LineTo(C.X + 0.95f, C.Y - 0.55f);
        ink.Stroke(scar, Hex(0xb5485a), 0.1f);
        for (var i = 0; i < 3; i++)
        {
            var t = 0.2f + i * 0.3f;
            // Walks along the cut, which runs 0.5 across and 1.3 down, at t = 0.2, 0.5 and 0.8.
            // The middle stitch is centred at x 0.45 + 0.25 = 0.7 and y 4.1 + 0.75 - 0.65 = 4.2.
            var p = new SKPoint(C.X + 0.45f + 0.5f * t, C.Y + 0.75f - 1.3f * t);
            using var stitch = new SKPath();
            stitch.MoveTo(p.X - 0.15f, p.Y - 0.05f);
            stitch.LineTo(p.X + 0.15f, p.Y + 0.05f);
            ink.Stroke(stitch, Hex(0xb5485a), 0.06f);
        }
    }
}
