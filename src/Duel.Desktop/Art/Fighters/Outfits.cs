/*
 * Paints a fighter's clothed body with SkiaSharp in a fixed coordinate space centred on x = 0,
 * where y grows upward: the neckline is at 2.55 and a robe's hem near -6.4. The outfit in the look
 * selects colours and detail routines, while the shared ink does the drawing. Nothing is
 * remembered between calls, so the picture depends only on paint order, later shapes covering
 * earlier ones. Legs therefore has to run before Torso, whose hems, aprons and sash overlap the
 * tops of the legs. Arm is called once per arm with that arm's own end points.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art.Fighters;

/// <summary>Legs, torso and sleeves in the cut of the fighter's outfit.</summary>
internal sealed class Outfits(Ink ink, FighterLook look)
{
    private Outfit Cut => look.Outfit;

    /// <summary>
    /// Decides leg colour only. The Apron cut is bare-chested too but is left out, so its legs take
    /// the secondary colour like trousers.
    /// </summary>
    private bool BareLegs => Cut is Outfit.Bare or Outfit.Skirted;

    /// <summary>
    /// Stance is the distance of each ankle from the centre line, so a larger value spreads the
    /// feet while the hips stay at 0.72. A robe ignores it, because its skirt has a fixed width and
    /// hides the legs.
    /// </summary>
    public void Legs(float stance)
    {
        if (Cut == Outfit.Robe)
        {
            RobeSkirt();
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The leg starts 0.3 above the hip line so that the torso, painted later, overlaps its
            // top and leaves no gap.
            var hip = new SKPoint(side * 0.72f, Body.HipY + 0.3f);
            var ankle = new SKPoint(side * stance, Body.AnkleY);
            using var leg = Ink.Capsule(hip, ankle, 1.25f, 1.0f);
            ink.Shape(leg, BareLegs ? look.Skin : look.Secondary);
            Boot(side, stance);
        }
    }

    /// <summary>
    /// Both the toe and heel corners of the sole shift towards the side the foot is on. With side 1
    /// the sole runs from x - 0.5 to x + 1.05; with side -1 it runs from x - 0.7 to x + 0.15.
    /// </summary>
    private void Boot(float side, float stance)
    {
        var x = side * stance;
        var color = Cut switch
        {
            Outfit.Skirted => look.Primary,
            Outfit.Bare => Leather,
            Outfit.Suit or Outfit.Waistcoat => Black,
            _ => Dark(look.Secondary, 0.45f),
        };
        using var boot = new SKPath();
        boot.MoveTo(x - 0.55f, Body.AnkleY + 0.7f);
        boot.LineTo(x + 0.55f, Body.AnkleY + 0.7f);
        boot.LineTo(x + 0.55f, Body.SoleY + 0.6f);
        boot.QuadTo(x + 0.6f + side * 0.5f, Body.SoleY + 0.55f, x + 0.6f + side * 0.45f, Body.SoleY + 0.1f);
        boot.LineTo(x - 0.6f + side * 0.1f, Body.SoleY + 0.1f);
        boot.Close();
        ink.Shape(boot, color, gloss: 0.2f);
    }

    /// <summary>
    /// Stands in for both legs and boots when the cut is Robe. The feet are painted first so the
    /// skirt covers whatever part of them it overlaps, and the seam comes last so it stays visible
    /// across the flowers.
    /// </summary>
    private void RobeSkirt()
    {
        using var feet = Ink.RoundRect(-1.3f, Body.SoleY + 0.7f, 1.3f, Body.SoleY + 0.05f, 0.3f);
        ink.Shape(feet, White);
        using var skirt = new SKPath();
        skirt.MoveTo(-1.45f, Body.WaistY);
        skirt.CubicTo(-1.7f, -3.5f, -2.1f, -5.5f, -2.2f, -6.4f);
        skirt.QuadTo(0, -6.75f, 2.2f, -6.4f);
        skirt.CubicTo(2.1f, -5.5f, 1.7f, -3.5f, 1.45f, Body.WaistY);
        skirt.Close();
        ink.Shape(skirt, look.Primary);
        Flowers(new SKRect(-1.9f, -6.2f, 1.9f, -2.2f));
        using var seam = new SKPath();
        seam.MoveTo(0.2f, Body.WaistY);
        // The seam ends at y = -6.5, just inside the curved hem, which lies at about -6.55 where x
        // = 0.9.
        seam.QuadTo(0.5f, -4f, 0.9f, -6.5f);
        ink.Stroke(seam, Ink.Outline, ink.OutlineWidth * 0.7f);
    }

    /// <summary>
    /// Scatters five blooms at fixed fractions of the area, so the pattern is identical on each
    /// draw. The rectangle's Top is its lower y here, so fractions count upward: in the skirt area
    /// (-1.9, -6.2) to (1.9, -2.2), the spot (0.15, 0.2) lands at (-1.33, -5.4). Nothing here
    /// clips, and a bloom reaches 0.33 from its spot.
    /// </summary>
    private void Flowers(SKRect area)
    {
        (float X, float Y)[] spots = [(0.15f, 0.2f), (0.7f, 0.45f), (0.3f, 0.75f), (0.85f, 0.9f), (0.5f, 0.1f)];
        foreach (var (fx, fy) in spots)
        {
            var c = new SKPoint(area.Left + area.Width * fx, area.Top + area.Height * fy);
            for (var i = 0; i < 5; i++)
            {
                // Petals sit 72 degrees apart. With centres 0.18 out and a radius of 0.15 they
                // stop 0.03 short of the middle, which the heart then covers.
                var a = i * MathF.Tau / 5;
                using var petal = Ink.Circle(c.X + MathF.Cos(a) * 0.18f, c.Y + MathF.Sin(a) * 0.18f, 0.15f);
                ink.Fill(petal, look.Secondary);
            }
            using var heart = Ink.Circle(c.X, c.Y, 0.09f);
            ink.Fill(heart, look.Accent);
        }
    }

    /// <summary>
    /// Layers the upper body from back to front: skirt, base torso, the details of the cut, then
    /// the belt. Each detail routine relies on the base torso already being there, since many draw
    /// only lines or partial panels and let its colour show through.
    /// </summary>
    public void Torso()
    {
        using var torso = TorsoPath();
        // The base colour is whatever shows between the details: skin, mail, or the white shirt
        // that the Waistcoat and Suit panels leave open at the front.
        var body = Cut switch
        {
            Outfit.Bare or Outfit.Apron => look.Skin,
            Outfit.Tabard => Iron,
            Outfit.Waistcoat or Outfit.Suit => White,
            Outfit.Skirted => look.Primary,
            _ => look.Primary,
        };
        // The skirt goes under the torso so the torso overlaps its upper edge. A robe has its
        // lower half from RobeSkirt already.
        if (Cut is not Outfit.Robe) Skirt();
        ink.Shape(torso, body, gloss: Cut is Outfit.Armour or Outfit.Skirted ? 0.35f : 0f);
        switch (Cut)
        {
            case Outfit.Tunic: Tunic(); break;
            case Outfit.Armour: Armour(); break;
            case Outfit.Tabard: Tabard(); break;
            case Outfit.Bare: Muscles(); Strap(); break;
            case Outfit.Skirted: Cuirass(); break;
            case Outfit.Robe: Kimono(); break;
            case Outfit.Waistcoat: Waistcoat(); break;
            case Outfit.ChefJacket: ChefJacket(); break;
            case Outfit.Dungarees: Dungarees(); break;
            case Outfit.Suit: Suit(); break;
            case Outfit.Apron: Muscles(); Apron(); break;
        }
        // Painted after everything else so that it hides the join between torso and skirt. The
        // five cuts listed are the ones that wear a belt; a robe gets its sash in Kimono.
        if (Cut is Outfit.Tunic or Outfit.Armour or Outfit.Tabard or Outfit.Bare or Outfit.Skirted) Belt();
    }

    /// <summary>
    /// Builds the outline down the left side and back up the right with mirrored x values, widest
    /// at 1.95 where y = 1.6. The detail routines use coordinates fitted to this shape, so changing
    /// it means adjusting them too. The caller disposes the path.
    /// </summary>
    private static SKPath TorsoPath()
    {
        var p = new SKPath();
        p.MoveTo(-1.15f, 2.55f);
        p.QuadTo(-2.0f, 2.5f, -1.95f, 1.6f);
        p.QuadTo(-1.7f, 0f, -1.4f, Body.WaistY);
        p.LineTo(-1.55f, Body.HipY);
        p.QuadTo(0, Body.HipY - 0.25f, 1.55f, Body.HipY);
        p.LineTo(1.4f, Body.WaistY);
        p.QuadTo(1.7f, 0f, 1.95f, 1.6f);
        p.QuadTo(2.0f, 2.5f, 1.15f, 2.55f);
        p.Close();
        return p;
    }

    /// <summary>The garment below the belt: tunic hem, armour skirt, or a warrior's strips.</summary>
    private void Skirt()
    {
        var color = Cut switch
        {
            Outfit.Bare or Outfit.Skirted => look.Secondary,
            Outfit.Tabard => look.Primary,
            Outfit.Armour => Palette.Shade(look.Primary),
            Outfit.Tunic => look.Primary,
            _ => SKColor.Empty,
        };
        // The empty colour marks cuts without a separate skirt, such as Suit or Dungarees, and
        // nothing is drawn for them.
        if (color == SKColor.Empty) return;
        var bottom = Cut is Outfit.Tabard ? -3.9f : -3.25f;
        using var skirt = new SKPath();
        skirt.MoveTo(-1.5f, Body.WaistY);
        skirt.LineTo(-1.95f, bottom + 0.1f);
        // The control point pulls the hem down in the middle: with bottom at -3.25 the sides end
        // at -3.15 and the centre at -3.325.
        skirt.QuadTo(0, bottom - 0.25f, 1.95f, bottom + 0.1f);
        skirt.LineTo(1.5f, Body.WaistY);
        skirt.Close();
        ink.Shape(skirt, color);
        if (Cut is Outfit.Bare or Outfit.Skirted or Outfit.Armour)
        {
            // Five lines make six strips. They fan out from 0.62 apart at the waist to 0.78 apart
            // at the hem, following the flare of the skirt.
            for (var i = -2; i <= 2; i++)
            {
                using var strip = new SKPath();
                strip.MoveTo(i * 0.62f, Body.WaistY - 0.3f);
                strip.LineTo(i * 0.78f, bottom - 0.05f);
                ink.Stroke(strip, Ink.Outline, ink.OutlineWidth * 0.7f);
            }
        }
        if (Cut == Outfit.Tabard)
        {
            // This cross reaches down to about -3.84, which fits only because the tabard's hem is
            // set at -3.9 rather than -3.25.
            using var cross = CrossPath(0, -2.9f, 0.75f, 0.22f);
            ink.Shape(cross, look.Accent, shade: false);
        }
    }

    private void Belt()
    {
        using var belt = Ink.RoundRect(-1.5f, Body.WaistY + 0.28f, 1.5f, Body.WaistY - 0.28f, 0.12f);
        ink.Shape(belt, Cut is Outfit.Bare ? look.Accent : Leather);
        // The buckle is 0.02 taller than the belt at the top and bottom, so it must be painted
        // after it to overlap both edges.
        using var buckle = Ink.RoundRect(-0.32f, Body.WaistY + 0.3f, 0.32f, Body.WaistY - 0.3f, 0.08f);
        ink.Shape(buckle, Gold, gloss: 0.5f);
    }

    private void Tunic()
    {
        using var collar = Ink.Polygon(-0.75f, 2.55f, 0, 1.1f, 0.75f, 2.55f);
        ink.Shape(collar, look.Secondary, shade: false);
        using var trim = new SKPath();
        trim.MoveTo(-0.75f, 2.55f);
        trim.LineTo(0, 1.1f);
        trim.LineTo(0.75f, 2.55f);
        ink.Stroke(trim, look.Accent, 0.16f);
    }

    private void Armour()
    {
        for (var i = 0; i < 3; i++)
        {
            // Plate lines fall at y = 1.2, 0.35 and -0.5, and each is 0.1 shorter per side than
            // the one above, following the torso as it narrows to the waist.
            var y = 1.2f - i * 0.85f;
            using var plate = new SKPath();
            plate.MoveTo(-1.8f + i * 0.1f, y);
            plate.QuadTo(0, y - 0.35f, 1.8f - i * 0.1f, y);
            ink.Stroke(plate, Ink.Outline, ink.OutlineWidth * 0.8f);
            for (var k = -1; k <= 1; k += 2)
            {
                using var rivet = Ink.Circle(k * 1.1f, y - 0.3f, 0.09f);
                ink.Fill(rivet, look.Accent);
            }
        }
        using var chest = Ink.Oval(0, 1.9f, 0.45f, 0.3f);
        ink.Shape(chest, look.Accent, shade: false);
    }

    private void Tabard()
    {
        using var tabard = new SKPath();
        tabard.MoveTo(-1.15f, 2.45f);
        tabard.LineTo(1.15f, 2.45f);
        tabard.LineTo(1.3f, Body.WaistY);
        tabard.LineTo(-1.3f, Body.WaistY);
        tabard.Close();
        ink.Shape(tabard, look.Primary);
        using var cross = CrossPath(0, 0.7f, 0.85f, 0.26f);
        ink.Shape(cross, look.Accent, shade: false);
    }

    /// <summary>
    /// Builds an upright cross with a longer foot: the upright runs from cy + arm down to cy - 1.25
    /// * arm, and the crossbar is centred 0.35 * arm above cy. For the chest cross (cy 0.7, arm
    /// 0.85) that gives 1.55 to about -0.36, with the bar at about 1.0. The caller disposes the
    /// result.
    /// </summary>
    private static SKPath CrossPath(float cx, float cy, float arm, float half)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(cx - half, cy + arm, cx + half, cy - arm * 1.25f));
        p.AddRect(new SKRect(cx - arm, cy + arm * 0.35f + half, cx + arm, cy + arm * 0.35f - half));
        // Simplify merges the overlapping bars into one contour, so no edges run through the
        // crossing. It returns null on failure, and the unmerged bars are used instead.
        return p.Simplify() ?? p;
    }

    /// <summary>
    /// Shared by the Bare and Apron cuts. It draws only shaded skin lines, so it has to run before
    /// the strap or apron that partly covers them.
    /// </summary>
    private void Muscles()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var pec = new SKPath();
            pec.MoveTo(side * 0.1f, 1.0f);
            pec.QuadTo(side * 0.9f, 0.7f, side * 1.4f, 1.3f);
            ink.Stroke(pec, Palette.Shade(look.Skin), 0.14f);
        }
        for (var row = 0; row < 2; row++)
        {
            using var abs = new SKPath();
            abs.MoveTo(-0.45f, 0.15f - row * 0.6f);
            abs.LineTo(0.45f, 0.15f - row * 0.6f);
            ink.Stroke(abs, Palette.Shade(look.Skin), 0.1f);
        }
        using var line = new SKPath();
        line.MoveTo(0, 0.9f);
        line.LineTo(0, -1.1f);
        ink.Stroke(line, Palette.Shade(look.Skin), 0.1f);
    }

    private void Strap()
    {
        using var strap = new SKPath();
        strap.MoveTo(-1.55f, 2.2f);
        strap.LineTo(1.45f, -1.1f);
        // The same path is stroked twice, wide and then narrow, which leaves a border of one
        // outline width along each side of the leather.
        ink.Stroke(strap, Ink.Outline, 0.55f + ink.OutlineWidth * 2);
        ink.Stroke(strap, Leather, 0.55f);
        // The stud's centre is placed on the strap's own line, which passes y = 0.605 at x = -0.1.
        // Move both together.
        using var stud = Ink.Circle(-0.1f, 0.62f, 0.2f);
        ink.Shape(stud, look.Accent, gloss: 0.4f);
    }

    /// <summary>
    /// Relief lines use a shade of the primary colour that Torso has already filled the body with,
    /// so the breastplate reads as one moulded piece.
    /// </summary>
    private void Cuirass()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var pec = new SKPath();
            pec.MoveTo(side * 0.1f, 0.95f);
            pec.QuadTo(side * 0.9f, 0.55f, side * 1.45f, 1.25f);
            ink.Stroke(pec, Palette.Shade(look.Primary), 0.16f);
        }
        using var abs = new SKPath();
        abs.MoveTo(0, 0.9f);
        abs.LineTo(0, -1.0f);
        ink.Stroke(abs, Palette.Shade(look.Primary), 0.12f);
        foreach (var y in new[] { -0.1f, -0.75f })
        {
            using var band = new SKPath();
            band.MoveTo(-1.55f, y);
            band.QuadTo(0, y - 0.3f, 1.55f, y);
            ink.Stroke(band, Palette.Shade(look.Primary), 0.12f);
        }
    }

    private void Kimono()
    {
        // Both collar edges share one path, so all of the dark border is laid down before any
        // white. The white bands then join cleanly where they cross, near (-0.12, 1.02), with no
        // border cutting through.
        using var collar = new SKPath();
        collar.MoveTo(-0.9f, 2.55f);
        collar.LineTo(0.35f, 0.1f);
        collar.MoveTo(0.9f, 2.55f);
        collar.LineTo(-0.2f, 0.9f);
        ink.Stroke(collar, Ink.Outline, 0.42f + ink.OutlineWidth * 2);
        ink.Stroke(collar, White, 0.42f);
        Flowers(new SKRect(-1.5f, -0.9f, 1.5f, 2.0f));
        // The sash follows the flowers and collar to cover their lower parts, and it extends below
        // the waist over the top edge of the robe's skirt. Cord and bow go on top of it.
        using var obi = Ink.RoundRect(-1.55f, Body.WaistY + 0.75f, 1.55f, Body.WaistY - 0.45f, 0.15f);
        ink.Shape(obi, look.Accent, gloss: 0.3f);
        using var cord = new SKPath();
        cord.MoveTo(-1.5f, Body.WaistY + 0.15f);
        cord.LineTo(1.5f, Body.WaistY + 0.15f);
        ink.Stroke(cord, look.Primary, 0.14f);
        using var bow = Ink.Oval(0.9f, Body.WaistY + 0.15f, 0.35f, 0.25f);
        ink.Shape(bow, look.Primary);
    }

    private void Waistcoat()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying x by side mirrors one panel into two. The inner edges narrow from 0.25
            // at y = 1.2 to 0.05 at the bottom, leaving a wedge of the white base torso as the
            // shirt.
            using var panel = Ink.Polygon(side * 0.25f, 1.2f, side * 1.9f, 1.9f, side * 1.45f, Body.HipY + 0.05f, side * 0.05f, Body.HipY - 0.15f);
            ink.Shape(panel, look.Primary);
            for (var i = 0; i < 3; i++)
            {
                using var button = Ink.Circle(side * 0.28f, 0.5f - i * 0.75f, 0.11f);
                ink.Shape(button, Gold, shade: false);
            }
        }
        BowTie(0, 2.35f);
    }

    private void BowTie(float x, float y)
    {
        using var left = Ink.Polygon(x, y, x - 0.6f, y + 0.3f, x - 0.6f, y - 0.3f);
        using var right = Ink.Polygon(x, y, x + 0.6f, y + 0.3f, x + 0.6f, y - 0.3f);
        ink.Shape(left, look.Accent, shade: false);
        ink.Shape(right, look.Accent, shade: false);
        // The two triangles meet in a single point at (x, y), and the knot hides it.
        using var knot = Ink.Circle(x, y, 0.16f);
        ink.Shape(knot, Palette.Shade(look.Accent), shade: false);
    }

    private void ChefJacket()
    {
        for (var i = 0; i < 3; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                using var button = Ink.Circle(side * 0.55f, 1.2f - i * 0.8f, 0.12f);
                ink.Shape(button, Black, shade: false);
            }
        using var scarf = Ink.Polygon(-0.9f, 2.55f, 0.9f, 2.55f, 0, 1.55f);
        ink.Shape(scarf, look.Accent);
        // The apron hangs to -3.6, well past the torso and over the legs. The tie drawn next
        // starts 0.1 higher and so covers its upper edge.
        using var apron = Ink.RoundRect(-1.5f, Body.WaistY + 0.2f, 1.5f, -3.6f, 0.2f);
        ink.Shape(apron, White);
        using var tie = Ink.RoundRect(-1.55f, Body.WaistY + 0.3f, 1.55f, Body.WaistY - 0.05f, 0.1f);
        ink.Shape(tie, look.Accent, shade: false);
    }

    private void Dungarees()
    {
        for (var i = 0; i < 3; i++)
        {
            using var check = new SKPath();
            check.MoveTo(-1.9f, 1.8f - i * 0.9f);
            check.LineTo(1.9f, 1.8f - i * 0.9f);
            check.MoveTo(-1.2f + i * 1.2f, 2.5f);
            check.LineTo(-1.2f + i * 1.2f, Body.HipY);
            // An alpha of 200 out of 255 lets the shirt colour through the stripes. Each pass adds
            // one horizontal and one vertical, and the bib painted afterwards hides their lower
            // middle part.
            ink.Stroke(check, Palette.Shade(look.Primary).WithAlpha(200), 0.18f);
        }
        using var bib = new SKPath();
        bib.MoveTo(-1.0f, 0.9f);
        bib.LineTo(1.0f, 0.9f);
        bib.LineTo(1.45f, Body.HipY);
        bib.QuadTo(0, Body.HipY - 0.25f, -1.45f, Body.HipY);
        bib.Close();
        ink.Shape(bib, look.Secondary);
        foreach (var side in new[] { -1f, 1f })
        {
            ink.Line(new SKPoint(side * 0.85f, 0.85f), new SKPoint(side * 1.3f, 2.4f), 0.32f, look.Secondary);
            using var button = Ink.Circle(side * 0.8f, 0.65f, 0.15f);
            ink.Shape(button, look.Accent, shade: false);
        }
        using var pocket = Ink.RoundRect(-0.5f, 0.3f, 0.5f, -0.5f, 0.1f);
        ink.Shape(pocket, Palette.Shade(look.Secondary), shade: false);
    }

    private void Suit()
    {
        // The tie comes before the jacket halves. Their inner edges leave an opening around it,
        // from 0.75 at y = 1.0 in to 0.35 at y = -0.5, just clear of the tie's widest half, 0.3.
        using var tie = Ink.Polygon(-0.18f, 2.2f, 0.18f, 2.2f, 0.3f, -0.6f, 0, -1.0f, -0.3f, -0.6f);
        ink.Shape(tie, look.Accent, shade: false);
        foreach (var side in new[] { -1f, 1f })
        {
            using var lapel = Ink.Polygon(side * 0.55f, 2.55f, side * 1.95f, 1.9f, side * 1.5f, Body.HipY, side * 0.1f, Body.HipY - 0.2f, side * 0.35f, -0.5f, side * 0.75f, 1.0f);
            ink.Shape(lapel, look.Primary);
        }
        using var button = Ink.Circle(0.25f, -1.0f, 0.13f);
        ink.Shape(button, Black, shade: false);
        using var pocket = new SKPath();
        pocket.MoveTo(-1.5f, 1.3f);
        pocket.LineTo(-0.9f, 1.35f);
        ink.Stroke(pocket, White, 0.2f);
    }

    private void Apron()
    {
        using var apron = new SKPath();
        apron.MoveTo(-1.1f, 1.6f);
        apron.LineTo(1.1f, 1.6f);
        // The hem at -4.2 is wider than the bib and lies below the torso, so the apron also covers
        // the upper legs already painted.
        apron.LineTo(1.6f, -4.2f);
        apron.QuadTo(0, -4.5f, -1.6f, -4.2f);
        apron.Close();
        ink.Shape(apron, look.Primary);
        foreach (var side in new[] { -1f, 1f })
            ink.Line(new SKPoint(side * 1.0f, 1.55f), new SKPoint(side * 0.75f, 2.5f), 0.2f, Palette.Shade(look.Primary));
        using var pocket = Ink.RoundRect(-0.7f, -0.6f, 0.7f, -1.6f, 0.15f);
        ink.Shape(pocket, Palette.Shade(look.Primary), shade: false);
    }

    /// <summary>An arm from the shoulder to the hand, sleeved as the outfit is.</summary>
    public void Arm(SKPoint shoulder, SKPoint hand)
    {
        // Null means no sleeve and leads to the arm band below. The cast gives the switch a
        // nullable type, which it could not infer from a plain null beside SKColor values.
        var sleeve = Cut switch
        {
            Outfit.Bare or Outfit.Apron or Outfit.Skirted => (SKColor?)null,
            Outfit.Tabard => Iron,
            Outfit.Armour => look.Secondary,
            Outfit.Waistcoat or Outfit.ChefJacket => White,
            _ => look.Primary,
        };
        var wide = Cut == Outfit.Robe;
        using var arm = Ink.Capsule(shoulder, hand, Body.ArmWidth + 0.1f, Body.ArmWidth - 0.15f);
        // Skin covers the full length first, so whatever the sleeve leaves open shows as bare
        // forearm.
        ink.Shape(arm, look.Skin);
        if (sleeve is { } color)
        {
            // The sleeve ends at a fraction of the way to the hand, whatever the arm's length or
            // angle. From shoulder (2, 2) to hand (4, -1), an ordinary cuff falls at (3.24, 0.14)
            // and a robe's at (3.4, -0.1), where it is also widened to 1.5.
            var cuff = shoulder + Ink.Scale(hand - shoulder, wide ? 0.7f : 0.62f);
            using var cloth = Ink.Capsule(shoulder, cuff, Body.ArmWidth + 0.25f, wide ? 1.5f : Body.ArmWidth + 0.05f);
            ink.Shape(cloth, color);
        }
        else
        {
            // A bare arm gets a band at the upper arm so it still reads as this fighter's.
            var band = shoulder + Ink.Scale(hand - shoulder, 0.55f);
            // The band covers 0.48 to 0.62 of the arm, 0.07 either side of its centre, so it keeps
            // its proportion when the arm is longer.
            using var cuff = Ink.Capsule(band - Ink.Scale(hand - shoulder, 0.07f), band + Ink.Scale(hand - shoulder, 0.07f), Body.ArmWidth + 0.1f, Body.ArmWidth + 0.05f);
            ink.Shape(cuff, look.Accent, shade: false);
        }
        if (Cut is Outfit.Armour or Outfit.Skirted)
        {
            using var pauldron = new SKPath();
            // With y upward, sweeping -180 degrees from 180 passes through the rectangle's larger
            // y, giving a dome over the shoulder; a positive sweep would hang it below. It is
            // painted last to cover the top of the sleeve or bare arm.
            pauldron.AddArc(new SKRect(shoulder.X - 0.8f, shoulder.Y - 0.65f, shoulder.X + 0.8f, shoulder.Y + 0.85f), 180, -180);
            pauldron.Close();
            ink.Shape(pauldron, look.Primary, gloss: 0.4f);
        }
    }
}
