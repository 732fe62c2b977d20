/*
 * Draws the hair and headgear that look.Headgear selects, in fighter units with y pointing up.
 * Behind and Front are two separate passes: the head has to be painted between them, so that it
 * hides the inner ends of the back layer and is itself covered by the front layer. Both passes
 * switch on the same value and hand over to one method per headgear or to shared shapes such as
 * Cap, Band, Drape and Feather. Within a method the later shapes cover the earlier ones, so the
 * drawing order is part of the design. Openings for the face are cut out of the paths, which lets
 * the face painted earlier show through.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art.Fighters;

/// <summary>
/// Hair and headgear of every type, in two layers: what shows behind the head
/// (hood backs, long hair, feather fans, ribbon tails) and what sits over it.
/// </summary>
internal sealed class Headgears(Ink ink, FighterLook look)
{
    /// <summary>
    /// Cap, Band, Drape and several hoods are placed from this centre, while many other shapes use
    /// literal coordinates chosen to match it. Moving Body.HeadCentre would therefore shift hair
    /// caps and bands but leave parts such as horns, hat brims and plumes where they are.
    /// </summary>
    private static readonly SKPoint C = Body.HeadCentre;

    /// <summary>A full helm or a grilled helmet covers the whole face.</summary>
    public bool HidesFace => look.Headgear is Headgear.GreatHelm or Headgear.Galea;

    /// <summary>
    /// A headgear without a case has no back layer and draws nothing here. Parts that continue in
    /// Front have to agree with it: the tails of the ninja hood and topknot start at the side of
    /// the head near the height of their bands.
    /// </summary>
    public void Behind()
    {
        switch (look.Headgear)
        {
            case Headgear.AssassinHood:
                Drape(look.Primary, 2.35f);
                break;
            case Headgear.HornedHelmet:
            case Headgear.Tricorn:
                using (var hair = Ink.RoundRect(-2.05f, 5.0f, 2.05f, 1.9f, 0.9f)) ink.Shape(hair, look.Hair);
                break;
            case Headgear.GeishaHair:
                foreach (var side in new[] { -1f, 1f })
                    using (var wing = Ink.Oval(side * 1.75f, 4.6f, 0.95f, 1.15f)) ink.Shape(wing, look.Hair, gloss: 0.25f);
                break;
            case Headgear.NinjaHood:
            case Headgear.Topknot:
                Ribbons(look.Accent, new SKPoint(1.7f, 5.0f));
                break;
            case Headgear.Bandana:
                Ribbons(look.Accent, new SKPoint(1.75f, 5.2f));
                break;
            case Headgear.DesertWrap:
                Ribbons(look.Primary, new SKPoint(1.6f, 5.3f));
                break;
            case Headgear.FeatherCrown:
                FeatherFan();
                break;
            case Headgear.FeatherBand:
                Feather(new SKPoint(0.9f, 5.2f), new SKPoint(1.5f, 7.3f), White, Black);
                Feather(new SKPoint(0.4f, 5.3f), new SKPoint(0.55f, 7.5f), Hex(0xf2a93b), Black);
                break;
            case Headgear.WolfHood:
                Drape(look.Primary, 2.3f);
                break;
            case Headgear.CrossHelm:
                Drape(Iron, 2.25f);
                break;
            case Headgear.Kabuto:
                // Neck plates run from the lowest and widest to the highest and narrowest, so each
                // overlaps the one below. For i = 3 the plate covers heights 3.2 to 3.8 with a
                // half width of 2.8, and for i = 2 it covers 3.65 to 4.25 with 2.6, an overlap of
                // 0.15. Odd plates take the shaded colour to keep the rows apart.
                for (var i = 3; i >= 0; i--)
                {
                    var y = 4.7f - i * 0.45f;
                    using var plate = Ink.RoundRect(-2.2f - i * 0.2f, y + 0.45f, 2.2f + i * 0.2f, y - 0.15f, 0.25f);
                    ink.Shape(plate, i % 2 == 0 ? look.Primary : Palette.Shade(look.Primary));
                }
                break;
            case Headgear.LegionHelm:
                using (var guard = Ink.RoundRect(-2.2f, 4.6f, 2.2f, 3.5f, 0.4f)) ink.Shape(guard, look.Primary);
                break;
        }
    }

    /// <summary>
    /// There is no default case, so a new Headgear member compiles without a case here and leaves
    /// the fighter bareheaded. Add the case here, one in Behind if something shows behind the head,
    /// and an entry in HidesFace if the front covers the whole face.
    /// </summary>
    public void Front()
    {
        switch (look.Headgear)
        {
            case Headgear.AssassinHood: AssassinHood(); break;
            case Headgear.HornedHelmet: HornedHelmet(); break;
            case Headgear.Topknot: Topknot(); break;
            case Headgear.GreatHelm: GreatHelm(); break;
            case Headgear.DesertWrap: DesertWrap(); break;
            case Headgear.WoadSpikes: WoadSpikes(); break;
            case Headgear.PlumedTurban: PlumedTurban(); break;
            case Headgear.FurHat: FurHat(); break;
            case Headgear.Galea: Galea(); break;
            case Headgear.MaoriKnot: MaoriKnot(); break;
            case Headgear.FeatherCrown: FeatherCrown(); break;
            case Headgear.CrossHelm: MailCoif(); break;
            case Headgear.FeatherBand: FeatherBand(); break;
            case Headgear.Kabuto: Kabuto(); break;
            case Headgear.Dastar: Dastar(); break;
            case Headgear.Corinthian: Corinthian(); break;
            case Headgear.WolfHood: WolfHood(); break;
            case Headgear.LegionHelm: LegionHelm(); break;
            case Headgear.NinjaHood: NinjaHood(); break;
            case Headgear.Tricorn: Tricorn(); break;
            case Headgear.FeatherCap: FeatherCap(); break;
            case Headgear.FurBand: FurBand(); break;
            case Headgear.Slick: Slick(); break;
            case Headgear.Toque: Toque(); break;
            case Headgear.StrawHat: StrawHat(); break;
            case Headgear.GeishaHair: GeishaHair(); break;
            case Headgear.SidePart: SidePart(); break;
            case Headgear.Bandana: Bandana(); break;
        }
    }

    // Shapes shared by several headgears.

    /// <summary>The head's outline grown a little, above a brow line: hair caps and helmet bowls.</summary>
    private static SKPath Cap(float browY, float grow = 0.12f)
    {
        // Intersects the enlarged head ellipse with a box from browY up to 10, wide enough at 6
        // units to either side to leave the ellipse's flanks alone. The caller owns the returned
        // path and disposes it. If the path operation yields null, an empty path comes back and
        // the cap is simply not drawn.
        using var head = Ink.Oval(C.X, C.Y, Body.HeadRx + grow, Body.HeadRy + grow);
        using var above = new SKPath();
        above.AddRect(new SKRect(-6, browY, 6, 10));
        return head.Op(above, SKPathOp.Intersect) ?? new SKPath();
    }

    private static SKPath Band(float y0, float y1, float grow = 0.16f)
    {
        // Takes a slice of the enlarged head between y0 (lower) and y1 (upper), so the band's ends
        // follow the curve of the head. The growth decides what it stands out from: on the horned
        // helmet the dome grows by 0.15 and the band by 0.22, so the band projects 0.07 beyond it.
        // The caller disposes the path.
        using var head = Ink.Oval(C.X, C.Y, Body.HeadRx + grow, Body.HeadRy + grow);
        using var strip = new SKPath();
        strip.AddRect(new SKRect(-6, y0, 6, y1));
        return head.Op(strip, SKPathOp.Intersect) ?? new SKPath();
    }

    /// <summary>
    /// The second argument is the gloss, not the growth that Cap takes in the same place:
    /// HairCap(4.7f, 0.12f) makes duller hair, not a tighter cap. The growth stays at Cap's default
    /// of 0.12, just inside the 0.16 default of Band, so a headband sits over the hair.
    /// </summary>
    private void HairCap(float browY, float gloss = 0.25f)
    {
        using var cap = Cap(browY);
        ink.Shape(cap, look.Hair, gloss: gloss);
    }

    private void Drape(SKColor color, float r)
    {
        // Joins a circle around the head with a skirt that runs from the head centre down to
        // height 2.0 and flares by 0.2 on each side; with r = 2.35 the hem reaches 2.55 either
        // way. The union matters because two separate shapes would show an outline where they
        // meet. If it fails, the circle alone is drawn. The darkened colour sets the back of the
        // hood apart from the front.
        using var hood = Ink.Oval(C.X, C.Y + 0.15f, r, r);
        using var drape = Ink.Polygon(-r, C.Y, r, C.Y, r + 0.2f, 2.0f, -r - 0.2f, 2.0f);
        using var all = hood.Op(drape, SKPathOp.Union) ?? new SKPath(hood);
        ink.Shape(all, Palette.Dark(color, 0.12f));
    }

    private void Ribbons(SKColor color, SKPoint knot)
    {
        // Both tails leave the same knot, and i lowers the second one. For a knot at (1.7, 5.0)
        // the upper corners of the tail ends lie at (4.1, 4.8) and (4.1, 3.8). The knots passed in
        // have a positive x, so the ribbons fly towards +x.
        for (var i = 0; i < 2; i++)
        {
            using var tail = new SKPath();
            tail.MoveTo(knot);
            tail.CubicTo(knot.X + 1.0f, knot.Y + 0.3f - i * 0.6f, knot.X + 1.6f, knot.Y - 0.8f - i * 0.5f, knot.X + 2.4f, knot.Y - 0.2f - i * 1.0f);
            tail.LineTo(knot.X + 2.2f, knot.Y - 0.75f - i * 1.0f);
            tail.CubicTo(knot.X + 1.4f, knot.Y - 1.2f - i * 0.5f, knot.X + 0.9f, knot.Y - 0.3f - i * 0.6f, knot.X, knot.Y - 0.4f);
            tail.Close();
            ink.Shape(tail, color);
        }
    }

    private void Feather(SKPoint root, SKPoint tip, SKColor color, SKColor? tipColor)
    {
        // The direction keeps its length, so a longer feather is also wider. From (0.9, 5.2) to
        // (1.5, 7.3) the length is about 2.18 and the control points lie 0.35 off the axis; a
        // quadratic curve reaches half of that, so the vane is about 0.35 across at its middle.
        var dir = tip - root;
        var n = Ink.Scale(new SKPoint(-dir.Y, dir.X), 0.16f);
        using var vane = new SKPath();
        vane.MoveTo(root);
        vane.QuadTo(root + Ink.Scale(dir, 0.5f) + n, tip);
        vane.QuadTo(root + Ink.Scale(dir, 0.5f) - n, root);
        vane.Close();
        ink.Shape(vane, color, shade: false);
        if (tipColor is { } c)
        {
            // The clip keeps the round tip spot inside the vane. The spot paints over the inner
            // half of the outline there, so the outline is stroked again, and that has to come
            // after Restore or the clip would cut away its outer half.
            ink.Canvas.Save();
            ink.Canvas.ClipPath(vane, antialias: true);
            using var tipSpot = Ink.Circle(tip.X, tip.Y, dir.Length * 0.28f);
            ink.Fill(tipSpot, c);
            ink.Canvas.Restore();
            ink.Stroke(vane, Ink.Outline, ink.OutlineWidth);
        }
        // The quill stops at 85 percent of the length and is drawn after the tip spot so that it
        // stays visible across it.
        using var quill = new SKPath();
        quill.MoveTo(root);
        quill.LineTo(root + Ink.Scale(dir, 0.85f));
        ink.Stroke(quill, Palette.Shade(color), 0.07f);
    }

    private void Rivets(float y, int count, float spread, SKColor color)
    {
        for (var i = 0; i < count; i++)
        {
            // Spreads the rivets evenly from -spread to +spread: five with a spread of 1.5 sit at
            // -1.5, -0.75, 0, 0.75 and 1.5. The count has to be at least 2, because the step
            // divides by count - 1.
            var x = -spread + i * (2 * spread / (count - 1));
            using var rivet = Ink.Circle(x, y, 0.1f);
            ink.Shape(rivet, color, shade: false, outline: false);
        }
    }

    // The headgears.

    private void AssassinHood()
    {
        using var outer = new SKPath();
        outer.MoveTo(-2.35f, 2.5f);
        outer.CubicTo(-2.6f, 5.2f, -1.2f, 6.5f, 0.5f, 7.05f);
        outer.CubicTo(1.2f, 6.4f, 2.6f, 5.5f, 2.35f, 2.5f);
        outer.Close();
        // Cutting this oval out of the hood leaves the face visible. The peak at (0.5, 7.05) is
        // off centre on purpose of the shape, and the fold line below starts right under it, so
        // the two move together.
        using var opening = Ink.Oval(C.X, C.Y - 0.2f, 1.5f, 1.55f);
        using var hood = outer.Op(opening, SKPathOp.Difference) ?? new SKPath(outer);
        ink.Shape(hood, look.Primary);
        using var fold = new SKPath();
        fold.MoveTo(0.5f, 7.0f);
        fold.QuadTo(0.2f, 6.2f, 0, 5.35f);
        ink.Stroke(fold, Palette.Shade(look.Primary), 0.12f);
    }

    private void HornedHelmet()
    {
        // The horns go first so that the dome and band cover their roots. Multiplying x by side
        // mirrors one set of numbers to both sides, a pattern used throughout this class. The two
        // rings on each horn step outwards with t: at 0.35 the lower end is at about x = 2.09, at
        // 0.6 at 2.44.
        foreach (var side in new[] { -1f, 1f })
        {
            using var horn = new SKPath();
            horn.MoveTo(side * 1.6f, 5.3f);
            horn.CubicTo(side * 2.6f, 5.3f, side * 3.2f, 5.9f, side * 3.1f, 7.2f);
            horn.CubicTo(side * 2.7f, 6.3f, side * 2.3f, 5.95f, side * 1.5f, 5.9f);
            horn.Close();
            ink.Shape(horn, Hex(0xf4ead0));
            foreach (var t in new[] { 0.35f, 0.6f })
            {
                using var ring = new SKPath();
                ring.MoveTo(side * (1.6f + t * 1.4f), 5.3f + t * 0.45f);
                ring.LineTo(side * (1.5f + t * 1.2f), 5.9f + t * 0.25f);
                ink.Stroke(ring, Hex(0xc9b48a), 0.09f);
            }
        }
        using var dome = Cap(4.75f, 0.15f);
        ink.Shape(dome, look.Accent, gloss: 0.45f);
        // Covers the dome's lower edge at 4.75 by running from 4.5 to 5.0, and the rivets sit on
        // its middle line. The nose guard follows, so its top at 4.9 lies over the band.
        using var band = Band(4.5f, 5.0f, 0.22f);
        ink.Shape(band, Iron);
        Rivets(4.75f, 5, 1.5f, Steel);
        using var nose = Ink.RoundRect(-0.22f, 4.9f, 0.22f, 3.55f, 0.1f);
        ink.Shape(nose, Iron);
        using var ridge = new SKPath();
        ridge.MoveTo(0, 5.0f);
        ridge.LineTo(0, 6.05f);
        ink.Stroke(ridge, Iron, 0.2f);
    }

    private void Topknot()
    {
        HairCap(4.85f);
        using var bun = Ink.Oval(0, 6.2f, 0.45f, 0.38f);
        ink.Shape(bun, look.Hair);
        using var tail = Ink.Capsule(new SKPoint(0, 6.35f), new SKPoint(0.2f, 7.0f), 0.32f, 0.22f);
        ink.Shape(tail, look.Hair, shade: false);
        // Drawn after the hair cap, whose lower edge is also at 4.85, so the band hides the
        // hairline. The disc at 5.07 sits at the middle of the band.
        using var band = Band(4.85f, 5.3f);
        ink.Shape(band, White);
        using var sun = Ink.Circle(0, 5.07f, 0.2f);
        ink.Fill(sun, look.Accent);
        // For side 1 the two x values arrive larger first (1.95, 1.6) and for side -1 smaller
        // first (-1.95, -1.6), so mirrored calls like this one rely on RoundRect taking its edges
        // in either order.
        foreach (var side in new[] { -1f, 1f })
            using (var burn = Ink.RoundRect(side * 1.95f, 4.9f, side * 1.6f, 3.6f, 0.15f)) ink.Shape(burn, look.Hair, shade: false);
    }

    private void GreatHelm()
    {
        using var helm = new SKPath();
        helm.MoveTo(-2.0f, 2.2f);
        helm.LineTo(-2.05f, 4.9f);
        helm.CubicTo(-2.0f, 6.3f, -0.9f, 6.55f, 0, 6.6f);
        helm.CubicTo(0.9f, 6.55f, 2.0f, 6.3f, 2.05f, 4.9f);
        helm.LineTo(2.0f, 2.2f);
        helm.QuadTo(0, 1.9f, -2.0f, 2.2f);
        helm.Close();
        ink.Shape(helm, look.Primary, gloss: 0.55f);
        // The slit spans 4.0 to 4.45 and the two glints sit at its middle, 4.22, standing in for
        // the eyes because HidesFace is true for this helm. The ridge is stroked afterwards and so
        // runs across the slit and divides it.
        using var slit = Ink.RoundRect(-1.6f, 4.45f, 1.6f, 4.0f, 0.15f);
        ink.Shape(slit, Black, shade: false);
        foreach (var side in new[] { -1f, 1f })
            using (var glint = Ink.Oval(side * 0.65f, 4.22f, 0.22f, 0.12f)) ink.Fill(glint, Hex(0xfff3a0));
        using var ridge = new SKPath();
        ridge.MoveTo(0, 6.55f);
        ridge.LineTo(0, 2.0f);
        ink.Stroke(ridge, Palette.Shade(look.Primary), 0.16f);
        // Makes two rows of three breathing holes on the +x side: x is 0.45, 0.83 and 1.21, at
        // heights 3.35 and 2.9.
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 3; i++)
                using (var hole = Ink.Circle(0.45f + i * 0.38f, 3.35f - row * 0.45f, 0.08f)) ink.Fill(hole, Black);
        using var plume = new SKPath();
        plume.MoveTo(-0.2f, 6.4f);
        plume.CubicTo(-0.6f, 7.6f, 1.2f, 7.9f, 2.6f, 7.0f);
        plume.CubicTo(1.6f, 7.1f, 1.2f, 6.8f, 0.4f, 6.45f);
        plume.Close();
        ink.Shape(plume, look.Accent);
    }

    private void DesertWrap()
    {
        using var wrap = Cap(4.65f, 0.3f);
        ink.Shape(wrap, look.Primary);
        // The folds start 0.45 apart on the -x side but end 0.35 apart on the +x side, which makes
        // the cloth look wound at a slant instead of striped.
        for (var i = 0; i < 3; i++)
        {
            using var fold = new SKPath();
            fold.MoveTo(-2.1f, 4.9f + i * 0.45f);
            fold.QuadTo(0, 5.5f + i * 0.45f, 2.1f, 5.1f + i * 0.35f);
            ink.Stroke(fold, Palette.Shade(look.Primary), 0.12f);
        }
        // Shares the wrap's lower edge at 4.65 and grows 0.02 more, enough to cover that edge
        // completely.
        using var band = Band(4.65f, 4.95f, 0.32f);
        ink.Shape(band, Palette.Shade(look.Primary), shade: false);
    }

    private void WoadSpikes()
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven spikes fan from 20 to about 160 degrees, so the fourth stands almost upright
            // at 89.9. A different count needs a new step: 140 degrees divided by the number of
            // gaps.
            var a = (20f + i * 23.3f) * MathF.PI / 180f;
            var root = new SKPoint(C.X + MathF.Cos(a) * 1.3f, C.Y + 0.4f + MathF.Sin(a) * 1.3f);
            var tip = new SKPoint(C.X + MathF.Cos(a) * 3.0f, C.Y + 0.6f + MathF.Sin(a) * 3.0f);
            // Half the base of a spike, at right angles to its direction, so each base is 1.0
            // wide. The bases overlap, and the hair cap drawn after the loop covers their inner
            // ends.
            var n = new SKPoint(-MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f);
            using var spike = Ink.Polygon(root.X + n.X, root.Y + n.Y, tip.X, tip.Y, root.X - n.X, root.Y - n.Y);
            ink.Shape(spike, look.Hair);
        }
        HairCap(4.95f, 0.15f);
    }

    private void PlumedTurban()
    {
        using var turban = Ink.Oval(0, 5.55f, 2.2f, 1.25f);
        // The turban oval reaches from 4.3 to 6.8, low enough to cover the brow. Keeping just the
        // part above 4.75 gives it a flat lower edge and frees the face.
        using var brow = new SKPath();
        brow.AddRect(new SKRect(-3, 4.75f, 3, 8));
        using var shape = turban.Op(brow, SKPathOp.Intersect) ?? new SKPath(turban);
        ink.Shape(shape, look.Primary, gloss: 0.3f);
        for (var i = 0; i < 3; i++)
        {
            using var fold = new SKPath();
            fold.MoveTo(-2.0f, 5.1f + i * 0.45f);
            fold.QuadTo(-0.2f, 5.9f + i * 0.3f, 1.9f, 5.4f + i * 0.5f);
            ink.Stroke(fold, Palette.Shade(look.Primary), 0.12f);
        }
        // The feather comes before the jewel because its root at (0, 5.4) has to vanish under the
        // jewel at (0, 5.3). The gold setting is a ring stroked slightly outside the jewel.
        Feather(new SKPoint(0, 5.4f), new SKPoint(-0.9f, 7.5f), White, null);
        using var jewel = Ink.Oval(0, 5.3f, 0.38f, 0.45f);
        ink.Shape(jewel, look.Accent, gloss: 0.6f);
        using var setting = Ink.Oval(0, 5.3f, 0.55f, 0.62f);
        ink.Stroke(setting, Gold, 0.14f);
    }

    private void FurHat()
    {
        using var cone = Ink.Polygon(-1.55f, 5.3f, -0.25f, 6.95f, 0.25f, 6.95f, 1.55f, 5.3f);
        ink.Shape(cone, look.Primary);
        using var finial = Ink.Circle(0, 7.05f, 0.32f);
        ink.Shape(finial, Gold, gloss: 0.5f);
        foreach (var side in new[] { -1f, 1f })
            using (var flap = Ink.RoundRect(side * 2.15f, 5.1f, side * 1.45f, 3.4f, 0.35f)) ink.Shape(flap, Hex(0x6d4c41));
        // The fur roll is drawn last: spanning 4.75 to 5.65, it hides the base of the cone at 5.3
        // and the tops of the ear flaps at 5.1.
        Fur(new SKRect(-2.35f, 4.75f, 2.35f, 5.65f), Hex(0x8d6e63));
    }

    private void Fur(SKRect area, SKColor color)
    {
        using var fur = new SKPath();
        fur.AddRoundRect(area, area.Height / 2, area.Height / 2);
        // Sets the number of gaps between tufts. The fur hat's area is 4.7 wide, so 4.7 / 0.45 is
        // cut to 10, giving 11 pairs of circles 0.47 apart. The area has to be at least 0.45 wide,
        // since the loop divides by this number.
        var bumps = (int)(area.Width / 0.45f);
        for (var i = 0; i <= bumps; i++)
        {
            var x = area.Left + i * area.Width / bumps;
            // With y pointing up, area.Bottom is the upper edge of the roll in the picture and
            // area.Top the lower one. The larger tufts therefore line the top, and the smaller
            // ones, shifted by 0.2, the underside.
            fur.AddCircle(x, area.Bottom - 0.05f, 0.26f);
            fur.AddCircle(x + 0.2f, area.Top + 0.05f, 0.22f);
        }
        // Merges the roll and the overlapping circles into one contour, so the outline follows the
        // outer edge instead of tracing each circle. If that fails, the unmerged path is drawn.
        using var simple = fur.Simplify() ?? new SKPath(fur);
        ink.Shape(simple, color);
    }

    private void Galea()
    {
        using var crest = new SKPath();
        // With y pointing up, 90 degrees is the top of the oval, so sweeping from 180 by -180
        // passes over the upper half. Close adds the flat base at 6.325, the middle of the
        // rectangle, and the dome drawn later covers that part of the crest.
        crest.AddArc(new SKRect(-1.6f, 5.2f, 1.6f, 7.45f), 180, -180);
        crest.Close();
        ink.Shape(crest, look.Secondary);
        for (var i = -2; i <= 2; i++)
        {
            using var hair = new SKPath();
            hair.MoveTo(i * 0.3f, 6.1f);
            hair.LineTo(i * 0.55f, 7.2f - MathF.Abs(i) * 0.25f);
            ink.Stroke(hair, Palette.Shade(look.Secondary), 0.1f);
        }
        using var dome = Ink.Oval(C.X, C.Y + 0.05f, 2.05f, 1.95f);
        ink.Shape(dome, look.Primary, gloss: 0.45f);
        using var brim = Ink.Oval(0, 5.05f, 2.7f, 0.38f);
        ink.Shape(brim, look.Primary);
        using var grille = Ink.Oval(0, 3.75f, 1.35f, 1.2f);
        ink.Shape(grille, Palette.Dark(look.Primary, 0.35f), shade: false);
        for (var row = -1; row <= 1; row++)
            for (var col = -2; col <= 2; col++)
            {
                // Skips the four corners of the 3 by 5 grid, which leaves 11 holes in a rounded
                // pattern that suits the oval grille.
                if (MathF.Abs(col) == 2 && row != 0) continue;
                using var hole = Ink.Circle(col * 0.48f, 3.75f + row * 0.42f, 0.14f);
                ink.Fill(hole, Black);
            }
        // The glints fall exactly on two holes of the top row: column 1 gives x = 0.48 and row 1
        // gives 3.75 + 0.42 = 4.17. Move them along with the grid. They suggest eyes, as HidesFace
        // is true for this helmet.
        foreach (var side in new[] { -1f, 1f })
            using (var glint = Ink.Circle(side * 0.48f, 4.17f, 0.07f)) ink.Fill(glint, Hex(0xfff3a0));
    }

    private void MaoriKnot()
    {
        HairCap(5.0f);
        using var knot = Ink.Oval(0.1f, 6.2f, 0.65f, 0.5f);
        ink.Shape(knot, look.Hair, gloss: 0.3f);
        // The two feathers lean opposite ways with their colours exchanged, white with a black tip
        // and black with a white one. Both start inside the knot's oval and are drawn over it.
        Feather(new SKPoint(0.3f, 6.3f), new SKPoint(1.6f, 7.5f), White, Black);
        Feather(new SKPoint(-0.1f, 6.3f), new SKPoint(-1.3f, 7.4f), Black, White);
    }

    private void FeatherFan()
    {
        SKColor[] colors = [Hex(0x13a89e), Hex(0xe63946), Hex(0x2ec27e), Hex(0xffc93c)];
        for (var i = 0; i < 11; i++)
        {
            // Eleven feathers at 15 degree steps run from 15 to 165, so the sixth stands upright.
            // Tips lie on an oval of 3.5 by 3.2 and roots on a small circle of 0.8, which the head
            // hides because Behind calls this. The four colours repeat, so feathers 0, 4 and 8
            // match.
            var a = (15f + i * 15f) * MathF.PI / 180f;
            var root = new SKPoint(C.X + MathF.Cos(a) * 0.8f, C.Y + 0.8f + MathF.Sin(a) * 0.8f);
            var tip = new SKPoint(C.X + MathF.Cos(a) * 3.5f, C.Y + 0.9f + MathF.Sin(a) * 3.2f);
            Feather(root, tip, colors[i % colors.Length], Hex(0x1f6f8b));
        }
    }

    private void FeatherCrown()
    {
        HairCap(4.95f);
        using var band = Band(4.85f, 5.55f, 0.2f);
        ink.Shape(band, Gold, gloss: 0.4f);
        for (var i = -2; i <= 2; i++)
            using (var jade = Ink.Circle(i * 0.75f, 5.2f, 0.2f)) ink.Shape(jade, look.Secondary, shade: false);
        // Drawn after the row of jade discs, so it lies over the middle one at (0, 5.2) and points
        // down from the band's upper edge at 5.55 to its lower edge at 4.85.
        using var beak = Ink.Polygon(-0.5f, 5.55f, 0.5f, 5.55f, 0, 4.85f);
        ink.Shape(beak, look.Accent);
        foreach (var side in new[] { -1f, 1f })
            using (var spool = Ink.Circle(side * 1.95f, 3.85f, 0.3f)) ink.Shape(spool, look.Secondary, gloss: 0.4f);
    }

    private void MailCoif()
    {
        using var coif = Ink.Oval(C.X, C.Y + 0.15f, 2.25f, 2.25f);
        using var opening = Ink.Oval(C.X, C.Y - 0.15f, 1.5f, 1.7f);
        // Subtracting the face oval turns the coif into a ring of mail. The same path is the clip
        // for the links below, which keeps them off the face and inside the hood, so the grid can
        // be a plain rectangle larger than the shape.
        using var mail = coif.Op(opening, SKPathOp.Difference) ?? new SKPath(coif);
        ink.Shape(mail, Steel);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(mail, antialias: true);
        for (var row = 0; row < 12; row++)
            for (var col = 0; col < 12; col++)
            {
                using var ring = new SKPath();
                // Odd rows shift by 0.21, half the column step of 0.42, so the links interlock
                // like bricks. The arcs from 200 to 340 degrees are the lower parts of small
                // circles, because y points up.
                var x = -2.4f + col * 0.42f + (row % 2) * 0.21f;
                var y = 1.9f + row * 0.4f;
                ring.AddArc(new SKRect(x - 0.18f, y - 0.18f, x + 0.18f, y + 0.18f), 200, 140);
                ink.Stroke(ring, Iron, 0.06f);
            }
        // The clip has to end here: the gold band grows 0.3 beyond the head and would otherwise be
        // cut to the mail.
        ink.Canvas.Restore();
        using var band = Band(5.25f, 5.7f, 0.3f);
        ink.Shape(band, Gold, gloss: 0.4f);
        using var cross = Ink.Polygon(-0.12f, 6.0f, 0.12f, 6.0f, 0.12f, 5.7f, 0.32f, 5.7f, 0.32f, 5.46f, 0.12f, 5.46f, 0.12f, 5.2f, -0.12f, 5.2f, -0.12f, 5.46f, -0.32f, 5.46f, -0.32f, 5.7f, -0.12f, 5.7f);
        ink.Shape(cross, look.Accent, shade: false);
    }

    private void FeatherBand()
    {
        HairCap(4.9f);
        // The braids are drawn before the headband, and the feathers of this headgear come from
        // Behind. The twist lines sit at 4.1, 3.5, 2.9 and 2.3, and the tie from 1.9 to 2.2 closes
        // the braid just below the last one.
        foreach (var side in new[] { -1f, 1f })
        {
            using var braid = Ink.Capsule(new SKPoint(side * 1.85f, 4.6f), new SKPoint(side * 1.95f, 1.6f), 0.55f, 0.42f);
            ink.Shape(braid, look.Hair);
            for (var i = 0; i < 4; i++)
            {
                using var twist = new SKPath();
                var y = 4.1f - i * 0.6f;
                twist.MoveTo(side * 1.62f, y);
                twist.LineTo(side * 2.15f, y - 0.2f);
                ink.Stroke(twist, Palette.Shade(look.Hair), 0.08f);
            }
            using var tie = Ink.RoundRect(side * 1.65f, 2.2f, side * 2.2f, 1.9f, 0.1f);
            ink.Shape(tie, look.Accent, shade: false);
        }
        using var band = Band(4.85f, 5.3f);
        ink.Shape(band, look.Primary);
        for (var i = -3; i <= 3; i++)
        {
            using var bead = Ink.Polygon(i * 0.55f, 5.28f, i * 0.55f + 0.2f, 5.07f, i * 0.55f, 4.86f, i * 0.55f - 0.2f, 5.07f);
            // Seven diamonds alternate from the middle outwards, with the accent colour at -2, 0
            // and 2. Testing for == 0 matters, since the remainder of a negative odd number is -1
            // in C#.
            ink.Fill(bead, i % 2 == 0 ? look.Accent : White);
        }
    }

    private void Kabuto()
    {
        // The horns go first and the round crest last: the bowl covers part of the horn roots, and
        // the crest at (0, 5.55) covers the place where the two meet.
        foreach (var side in new[] { -1f, 1f })
        {
            using var horn = new SKPath();
            horn.MoveTo(side * 0.25f, 5.4f);
            horn.CubicTo(side * 1.0f, 5.6f, side * 2.1f, 6.3f, side * 2.5f, 7.5f);
            horn.CubicTo(side * 1.6f, 6.8f, side * 0.9f, 6.1f, side * 0.1f, 5.9f);
            horn.Close();
            ink.Shape(horn, look.Accent, gloss: 0.4f);
        }
        using var bowl = Cap(4.8f, 0.18f);
        ink.Shape(bowl, look.Secondary, gloss: 0.4f);
        for (var i = -2; i <= 2; i++)
        {
            using var ridge = new SKPath();
            ridge.MoveTo(i * 0.45f, 4.95f);
            ridge.LineTo(i * 0.32f, 5.85f - MathF.Abs(i) * 0.12f);
            ink.Stroke(ridge, Palette.Light(look.Secondary, 0.25f), 0.08f);
        }
        using var visor = new SKPath();
        visor.MoveTo(-2.2f, 5.0f);
        // A quadratic curve goes just halfway to its control point: with ends at 5.0 and control
        // at 4.45, the visor's lower edge dips to 4.725 in the middle. Allow for that when moving
        // it closer to the eyes.
        visor.QuadTo(0, 4.45f, 2.2f, 5.0f);
        visor.LineTo(2.0f, 5.3f);
        visor.QuadTo(0, 4.85f, -2.0f, 5.3f);
        visor.Close();
        ink.Shape(visor, look.Primary);
        using var crest = Ink.Circle(0, 5.55f, 0.38f);
        ink.Shape(crest, look.Accent, gloss: 0.5f);
    }

    private void Dastar()
    {
        using var turban = new SKPath();
        turban.MoveTo(-2.05f, 4.6f);
        turban.CubicTo(-2.3f, 6.2f, -0.9f, 7.1f, 0.35f, 7.2f);
        turban.CubicTo(1.4f, 6.9f, 2.3f, 6.0f, 2.05f, 4.6f);
        turban.QuadTo(0, 4.25f, -2.05f, 4.6f);
        turban.Close();
        ink.Shape(turban, look.Primary, gloss: 0.3f);
        for (var i = 0; i < 4; i++)
        {
            using var fold = new SKPath();
            fold.MoveTo(-1.95f + i * 0.15f, 4.9f + i * 0.5f);
            // The folds begin up the -x edge, at 4.9, 5.4, 5.9 and 6.4, and gather near the peak
            // at (0.35, 7.2), ending between x = 0.2 and 0.8. The disc is drawn afterwards, on top
            // of the cloth.
            fold.QuadTo(0, 4.8f + i * 0.35f, 0.2f + i * 0.2f, 7.1f - i * 0.1f);
            ink.Stroke(fold, Palette.Shade(look.Primary), 0.11f);
        }
        using var khanda = Ink.Circle(0, 5.35f, 0.22f);
        ink.Shape(khanda, look.Accent, gloss: 0.5f);
    }

    private void Corinthian()
    {
        using var crest = new SKPath();
        crest.MoveTo(-2.3f, 5.2f);
        crest.CubicTo(-2.2f, 7.9f, 2.2f, 7.9f, 2.3f, 5.2f);
        crest.CubicTo(1.7f, 6.8f, -1.7f, 6.8f, -2.3f, 5.2f);
        crest.Close();
        ink.Shape(crest, look.Accent);
        for (var i = -3; i <= 3; i++)
        {
            using var hair = new SKPath();
            hair.MoveTo(i * 0.5f, 6.45f - MathF.Abs(i) * 0.12f);
            hair.LineTo(i * 0.62f, 7.35f - MathF.Abs(i) * 0.32f);
            ink.Stroke(hair, Palette.Shade(look.Accent), 0.09f);
        }
        using var shell = Ink.Oval(C.X, C.Y + 0.02f, 2.05f, 1.95f);
        using var jaw = Ink.RoundRect(-2.0f, 3.6f, 2.0f, 2.15f, 0.6f);
        // The jaw has to be joined to the shell before the gap is cut. Adding it afterwards would
        // fill the mouth slit again.
        using var helmet = shell.Op(jaw, SKPathOp.Union) ?? new SKPath(shell);
        using var eyes = Ink.RoundRect(-1.45f, 4.45f, 1.45f, 3.65f, 0.35f);
        using var mouth = Ink.RoundRect(-0.5f, 3.9f, 0.5f, 2.0f, 0.2f);
        // The eye slot (3.65 to 4.45) and the mouth slit (2.0 to 3.9) overlap, so their union is
        // one T-shaped opening. The slit runs below the jaw's edge at 2.15, which leaves the
        // helmet open at the bottom. The nose guard is added afterwards, across the eye slot.
        using var gap = eyes.Op(mouth, SKPathOp.Union) ?? new SKPath(eyes);
        using var metal = helmet.Op(gap, SKPathOp.Difference) ?? new SKPath(helmet);
        ink.Shape(metal, look.Primary, gloss: 0.5f);
        using var nose = Ink.RoundRect(-0.16f, 4.5f, 0.16f, 3.5f, 0.08f);
        ink.Shape(nose, look.Primary);
    }

    private void WolfHood()
    {
        // Tufts and ears come before the pelt, so the pelt covers the lower ends of the ears.
        foreach (var side in new[] { -1f, 1f })
        {
            using var tuft = Ink.Polygon(side * 1.75f, 4.7f, side * 2.5f, 3.6f, side * 1.95f, 3.8f, side * 2.3f, 2.9f, side * 1.7f, 3.4f);
            ink.Shape(tuft, look.Hair);
            using var ear = Ink.Polygon(side * 0.6f, 6.0f, side * 1.55f, 7.2f, side * 1.8f, 5.6f);
            ink.Shape(ear, look.Primary);
            using var inner = Ink.Polygon(side * 0.95f, 6.0f, side * 1.5f, 6.75f, side * 1.6f, 5.9f);
            ink.Fill(inner, Hex(0xd7a38c));
        }
        using var pelt = new SKPath();
        pelt.MoveTo(-2.15f, 5.05f);
        pelt.CubicTo(-2.3f, 6.8f, 2.3f, 6.8f, 2.15f, 5.05f);
        for (var i = 0; i < 6; i++)
        {
            // Cuts six teeth into the front edge, from +x to -x, each dipping from 5.05 to 4.7.
            // The step 0.717 is the full width of 4.3 divided by 6, which brings the last point
            // back to the start at -2.15; a different number of teeth needs a new step.
            var x0 = 2.15f - i * 0.717f;
            pelt.LineTo(x0 - 0.36f, 4.7f);
            pelt.LineTo(x0 - 0.717f, 5.05f);
        }
        pelt.Close();
        ink.Shape(pelt, look.Primary);
        foreach (var side in new[] { -1f, 1f })
            using (var eye = Ink.Oval(side * 0.65f, 5.95f, 0.2f, 0.13f)) ink.Shape(eye, Hex(0xffd54f), shade: false);
        using var snout = Ink.Oval(0, 5.45f, 0.3f, 0.2f);
        ink.Shape(snout, Black, shade: false);
    }

    private void LegionHelm()
    {
        // The crest spans 5.8 to 6.9 and is drawn with its bristles before the bowl, so the bowl
        // overlaps its lower part and the crest appears to stand behind the dome.
        using var crest = Ink.Oval(0, 6.35f, 2.35f, 0.55f);
        ink.Shape(crest, look.Secondary);
        for (var i = -5; i <= 5; i++)
        {
            using var hair = new SKPath();
            hair.MoveTo(i * 0.4f, 6.0f);
            hair.LineTo(i * 0.42f, 6.75f);
            ink.Stroke(hair, Palette.Shade(look.Secondary), 0.08f);
        }
        using var bowl = Cap(4.75f, 0.16f);
        ink.Shape(bowl, look.Primary, gloss: 0.5f);
        using var brow = Band(4.7f, 5.05f, 0.26f);
        ink.Shape(brow, Gold);
        // The cheek guards reach in to about x = 1.0 at the narrowest control point and leave the
        // middle of the face open, which is why this helmet is not part of HidesFace.
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = new SKPath();
            cheek.MoveTo(side * 2.0f, 4.8f);
            cheek.LineTo(side * 1.15f, 4.8f);
            cheek.QuadTo(side * 1.0f, 3.6f, side * 1.35f, 2.55f);
            cheek.LineTo(side * 1.95f, 2.9f);
            cheek.Close();
            ink.Shape(cheek, look.Primary, gloss: 0.3f);
            using var stud = Ink.Circle(side * 1.55f, 3.9f, 0.12f);
            ink.Shape(stud, Gold, shade: false);
        }
    }

    private void NinjaHood()
    {
        using var hood = Ink.Oval(C.X, C.Y + 0.02f, 2.02f, 1.92f);
        // The eye slit runs from 3.6 to 4.5 and ends below the headband, which starts at 4.8, so a
        // strip of hood stays between them. The metal plate overlaps the band by 0.1 above and
        // below. Its ribbon tails come from Behind in the same accent colour.
        using var slit = Ink.RoundRect(-1.6f, 4.5f, 1.6f, 3.6f, 0.4f);
        using var cloth = hood.Op(slit, SKPathOp.Difference) ?? new SKPath(hood);
        ink.Shape(cloth, look.Primary);
        using var band = Band(4.8f, 5.3f, 0.06f);
        ink.Shape(band, look.Accent);
        using var plate = Ink.RoundRect(-0.5f, 5.4f, 0.5f, 4.7f, 0.12f);
        ink.Shape(plate, Steel, gloss: 0.5f);
    }

    private void Tricorn()
    {
        HairCap(4.75f, 0.1f);
        // The crown is painted before the brim, whose upturned front then covers its lower half.
        using var crown = Ink.Oval(0, 5.75f, 1.7f, 1.0f);
        ink.Shape(crown, look.Secondary);
        using var brim = new SKPath();
        brim.MoveTo(-2.9f, 5.6f);
        brim.QuadTo(-1.5f, 4.6f, 0, 4.75f);
        brim.QuadTo(1.5f, 4.6f, 2.9f, 5.6f);
        brim.QuadTo(2.0f, 6.1f, 1.4f, 6.6f);
        brim.QuadTo(0, 5.7f, -1.4f, 6.6f);
        brim.QuadTo(-2.0f, 6.1f, -2.9f, 5.6f);
        brim.Close();
        ink.Shape(brim, look.Secondary);
        // Follows the brim's lower edge from slightly inside, 0.1 higher in the middle, so it has
        // to be changed together with the first two curves of the brim.
        using var trim = new SKPath();
        trim.MoveTo(-2.8f, 5.55f);
        trim.QuadTo(-1.5f, 4.7f, 0, 4.85f);
        trim.QuadTo(1.5f, 4.7f, 2.8f, 5.55f);
        ink.Stroke(trim, look.Accent, 0.16f);
        using var skull = Ink.Oval(0, 5.5f, 0.36f, 0.32f);
        ink.Shape(skull, White, shade: false);
        foreach (var side in new[] { -1f, 1f })
            using (var socket = Ink.Circle(side * 0.13f, 5.52f, 0.08f)) ink.Fill(socket, Black);
    }

    private void FeatherCap()
    {
        HairCap(4.7f, 0.12f);
        using var cap = new SKPath();
        cap.MoveTo(-2.1f, 4.95f);
        cap.CubicTo(-1.9f, 6.7f, 0.3f, 6.9f, 1.2f, 6.2f);
        cap.LineTo(2.9f, 5.3f);
        cap.QuadTo(2.2f, 5.0f, 2.05f, 4.95f);
        cap.QuadTo(0, 4.6f, -2.1f, 4.95f);
        cap.Close();
        ink.Shape(cap, look.Primary);
        using var brim = new SKPath();
        brim.MoveTo(-2.15f, 4.95f);
        brim.QuadTo(0, 4.55f, 2.1f, 4.95f);
        // A wide stroke along the cap's lower edge hides the seam between cap and hair. The
        // feather is drawn last and points towards -x, opposite the cap's beak at x = 2.9.
        ink.Stroke(brim, Palette.Shade(look.Primary), 0.3f);
        Feather(new SKPoint(-0.6f, 5.9f), new SKPoint(-2.6f, 7.4f), Hex(0xe63946), null);
    }

    private void FurBand()
    {
        HairCap(4.95f, 0.08f);
        using var band = Band(4.8f, 5.4f, 0.22f);
        ink.Shape(band, Hex(0xe6b422));
        ink.Canvas.Save();
        // The spots are clipped to the band, and the clip is lifted before the feathers, which
        // rise far beyond it to 7.4 and 7.6. In C# i % 2 is -1 for negative odd numbers, so odd
        // spots sit at 4.98 on the -x side and at 5.22 on the +x side.
        ink.Canvas.ClipPath(band, antialias: true);
        for (var i = -4; i <= 4; i++)
            using (var spot = Ink.Oval(i * 0.5f, 5.1f + (i % 2) * 0.12f, 0.12f, 0.09f)) ink.Fill(spot, Black);
        ink.Canvas.Restore();
        Feather(new SKPoint(1.5f, 5.3f), new SKPoint(2.1f, 7.6f), White, null);
        Feather(new SKPoint(1.2f, 5.4f), new SKPoint(1.0f, 7.4f), look.Accent, null);
    }

    private void Slick()
    {
        using var hair = Cap(4.8f, 0.14f);
        using var quiff = Ink.Oval(-0.6f, 5.85f, 1.4f, 0.55f);
        // Joining the quiff to the cap gives one silhouette, with the volume shifted towards -x
        // and no outline between the two. The comb lines are stroked afterwards in a lighter hair
        // colour. Should the union fail, the plain cap is drawn.
        using var all = hair.Op(quiff, SKPathOp.Union) ?? new SKPath(hair);
        ink.Shape(all, look.Hair, gloss: 0.45f);
        for (var i = 0; i < 3; i++)
        {
            using var comb = new SKPath();
            comb.MoveTo(-1.4f + i * 0.5f, 5.7f);
            comb.QuadTo(0.2f + i * 0.3f, 6.0f, 1.6f, 5.0f + i * 0.2f);
            ink.Stroke(comb, Palette.Light(look.Hair, 0.2f), 0.08f);
        }
    }

    private void Toque()
    {
        HairCap(4.7f, 0.08f);
        using var puff = new SKPath();
        puff.AddCircle(-0.95f, 6.9f, 1.0f);
        puff.AddCircle(0.95f, 6.9f, 1.0f);
        puff.AddCircle(0, 7.15f, 1.1f);
        puff.AddRect(new SKRect(-1.6f, 5.2f, 1.6f, 6.9f));
        // Fuses the three circles and the box into one cloud, so no outlines cross inside it. The
        // band is drawn last and covers the lower end of the box at 5.2 and the start of the
        // pleats at 5.7.
        using var cloud = puff.Simplify() ?? new SKPath(puff);
        ink.Shape(cloud, White);
        for (var i = -1; i <= 1; i++)
        {
            using var pleat = new SKPath();
            pleat.MoveTo(i * 0.6f, 5.7f);
            pleat.LineTo(i * 0.7f, 7.1f);
            ink.Stroke(pleat, Palette.Shade(White), 0.1f);
        }
        using var band = Ink.RoundRect(-1.85f, 5.8f, 1.85f, 4.85f, 0.3f);
        ink.Shape(band, White);
    }

    private void StrawHat()
    {
        HairCap(4.7f, 0.1f);
        using var brim = Ink.Oval(0, 5.15f, 3.2f, 0.62f);
        ink.Shape(brim, Hex(0xf2d16b));
        using var crown = new SKPath();
        // The same upper half arc as the galea's crest: the rectangle's middle is at 5.65, so the
        // crown rises from there to 6.9. The hat band fills 5.25 to 5.65 directly below it,
        // joining crown and brim.
        crown.AddArc(new SKRect(-1.55f, 4.4f, 1.55f, 6.9f), 180, -180);
        crown.Close();
        ink.Shape(crown, Hex(0xf2d16b), gloss: 0.3f);
        using var band = Ink.RoundRect(-1.55f, 5.65f, 1.55f, 5.25f, 0.05f);
        ink.Shape(band, look.Primary, shade: false);
        for (var i = -3; i <= 3; i++)
        {
            using var straw = new SKPath();
            straw.MoveTo(i * 0.8f, 4.7f);
            straw.LineTo(i * 0.95f, 4.5f + MathF.Abs(i) * 0.05f);
            ink.Stroke(straw, Hex(0xc9a13b), 0.08f);
        }
    }

    private void GeishaHair()
    {
        HairCap(4.75f, 0.2f);
        using var bun = Ink.Oval(0, 6.25f, 1.35f, 0.85f);
        ink.Shape(bun, look.Hair, gloss: 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The pins are drawn after the bun and lie over it, with a bead centred on each outer
            // end at (2.5, 7.0), mirrored on the other side.
            ink.Line(new SKPoint(side * 0.4f, 6.1f), new SKPoint(side * 2.5f, 7.0f), 0.12f, look.Accent);
            using var bead = Ink.Circle(side * 2.5f, 7.0f, 0.16f);
            ink.Shape(bead, Red, shade: false);
            for (var i = 0; i < 5; i++)
            {
                // Five petals at 72 degree steps around (1.55, 5.6). Five is odd, so the first and
                // the last petal are neighbours with the same colour. The centre disc follows the
                // loop to cover the place where the petals meet.
                var a = i * MathF.Tau / 5;
                using var petal = Ink.Circle(side * 1.55f + MathF.Cos(a) * 0.3f, 5.6f + MathF.Sin(a) * 0.3f, 0.25f);
                ink.Shape(petal, i % 2 == 0 ? look.Primary : Palette.Light(look.Primary, 0.3f), shade: false);
            }
            using var heart = Ink.Circle(side * 1.55f, 5.6f, 0.15f);
            ink.Fill(heart, look.Accent);
        }
        using var comb = Ink.RoundRect(-0.9f, 5.45f, 0.9f, 5.2f, 0.1f);
        ink.Shape(comb, look.Accent, shade: false);
    }

    private void SidePart()
    {
        using var hair = Cap(4.85f, 0.14f);
        using var swoop = new SKPath();
        swoop.MoveTo(-2.0f, 4.9f);
        swoop.CubicTo(-1.8f, 6.5f, 1.0f, 6.6f, 2.05f, 4.95f);
        swoop.QuadTo(0.3f, 5.8f, -0.9f, 5.4f);
        swoop.Close();
        // The swoop adds the raised fringe to the cap as one shape, so the hair has a single
        // outline. The parting is stroked on top afterwards.
        using var all = hair.Op(swoop, SKPathOp.Union) ?? new SKPath(hair);
        ink.Shape(all, look.Hair, gloss: 0.4f);
        using var part = new SKPath();
        part.MoveTo(-0.9f, 5.9f);
        part.QuadTo(-0.5f, 5.4f, 0.4f, 5.3f);
        ink.Stroke(part, Palette.Shade(look.Hair), 0.1f);
    }

    private void Bandana()
    {
        using var cloth = Cap(4.85f, 0.16f);
        ink.Shape(cloth, look.Accent);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(cloth, antialias: true);
        for (var i = 0; i < 9; i++)
            using (var dot = Ink.Circle(-1.8f + i * 0.45f, 5.3f + (i % 3) * 0.35f, 0.08f)) ink.Fill(dot, White);
        ink.Canvas.Restore();
        // The centre matches the knot point that Behind passes to Ribbons, so the tails appear to
        // come out of it; move both together. It is drawn after Restore so that the clip cannot
        // cut it at the edge of the cloth.
        using var knot = Ink.Circle(1.75f, 5.2f, 0.3f);
        ink.Shape(knot, look.Accent);
    }
}
