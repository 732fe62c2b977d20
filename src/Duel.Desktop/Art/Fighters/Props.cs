/*
 * Draws the object a fighter carries, picked by look.Prop, onto the canvas of the shared Ink. Draw
 * moves the origin to the hand, tilts the canvas unless the prop stays upright, then hands over to
 * a private drawing method, or to Polearm followed by a head method given the same height. Those
 * methods use fixed grip units with y growing upwards, so they depend on the transform Draw has
 * set. Drawing order is layer order: later pieces cover the seams of earlier ones. HeldInFront
 * marks the shields, which Draw leaves untilted.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;

namespace Duel.Desktop.Art.Fighters;

/// <summary>
/// The prop in the fighter's off hand. Drawn in grip units: the hand at the origin,
/// the prop running up the +y axis, then tilted into place.
/// </summary>
internal sealed class Props(Ink ink, FighterLook look)
{
    /// <summary>Shields are strapped over the forearm, so they cover the hand.</summary>
    public bool HeldInFront => look.Prop is Prop.CrossShield or Prop.Hoplon or Prop.Scutum or Prop.HideShield;

    /// <summary>
    /// The hand is given in the caller's coordinates and the tilt in degrees. Save and Restore
    /// bracket the move and the turn, so the caller gets its canvas transform back and the next
    /// drawing is not shifted.
    /// </summary>
    public void Draw(SKPoint hand, float tilt)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(hand.X, hand.Y);
        // Shields, the briefcase and the fan ignore the tilt and stay aligned with the caller's
        // axes. The turn comes after the Translate, so it pivots on the hand and not on the canvas
        // origin.
        if (!HeldInFront && look.Prop is not (Prop.Briefcase or Prop.Fan)) canvas.RotateDegrees(tilt);
        // There is no default case: a Prop value without a line here draws nothing and raises no
        // error. A new member needs a case, and a place in HeldInFront if it should cover the
        // hand.
        switch (look.Prop)
        {
            // The straight swords share one shape and differ in blade width, blade length and
            // guard width, in that order. Curved takes the same three numbers.
            case Prop.Dagger: Blade(0.45f, 1.9f, 0.9f, Gold); break;
            case Prop.Sword: Blade(0.55f, 4.2f, 1.6f, Gold); break;
            case Prop.Greatsword: Blade(0.7f, 5.4f, 2.0f, look.Accent); break;
            case Prop.Katana: Katana(); break;
            case Prop.Scimitar: Curved(0.75f, 3.6f, 1.0f); break;
            case Prop.Sabre: Curved(0.5f, 4.0f, 1.1f); break;
            case Prop.Talwar: Curved(0.6f, 3.4f, 1.3f); break;
            case Prop.Cutlass: Curved(0.7f, 3.0f, 1.2f); break;
            case Prop.Axe: Axe(3.6f, false); break;
            case Prop.Greataxe: Axe(4.6f, true); break;
            case Prop.Tomahawk: Tomahawk(); break;
            // Shaft and head get the same height, where the wood ends. If the two numbers
            // differed, the head would float off the shaft or sink into it.
            case Prop.Spear: Polearm(4.6f); SpearTip(4.6f); break;
            case Prop.Naginata: Polearm(4.3f); NaginataBlade(4.3f); break;
            case Prop.Trident: Polearm(3.9f); TridentHead(3.9f); break;
            case Prop.Staff: Polearm(4.6f); StaffHead(4.6f); break;
            case Prop.Pitchfork: Polearm(4.2f); ForkHead(4.2f); break;
            case Prop.Macuahuitl: Macuahuitl(); break;
            case Prop.CrossShield: CrossShield(); break;
            case Prop.Hoplon: Hoplon(); break;
            case Prop.Scutum: Scutum(); break;
            case Prop.HideShield: HideShield(); break;
            case Prop.Shuriken: Shuriken(); break;
            case Prop.Bow: Bow(); break;
            case Prop.Bottle: Bottle(); break;
            case Prop.Cleaver: Cleaver(); break;
            case Prop.Fan: Fan(); break;
            case Prop.Briefcase: Briefcase(); break;
            case Prop.Hammer: Hammer(); break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Takes the lower end first and the upper end second. They are swapped in the RoundRect call
    /// because that wants the larger y before the smaller one in this upward-growing space.
    /// </summary>
    private void Grip(float from, float to, SKColor color)
    {
        using var grip = Ink.RoundRect(-0.2f, to, 0.2f, from, 0.1f);
        ink.Shape(grip, color, shade: false);
    }

    /// <summary>
    /// Builds grip, pommel, blade, groove and guard from the bottom up. The point starts 0.8 widths
    /// below the tip: the sword, 0.55 wide and 4.2 long, has its shoulders at 3.76.
    /// </summary>
    private void Blade(float width, float length, float guard, SKColor guardColor)
    {
        Grip(-0.75f, 0.35f, Leather);
        using var pommel = Ink.Circle(0, -0.8f, 0.24f);
        ink.Shape(pommel, guardColor, shade: false);
        using var blade = Ink.Polygon(-width / 2, 0.45f, width / 2, 0.45f, width / 2, length - width * 0.8f, 0, length, -width / 2, length - width * 0.8f);
        ink.Shape(blade, Steel, gloss: 0.3f);
        using var fuller = new SKPath();
        fuller.MoveTo(0, 0.7f);
        // The groove stops 1.1 widths short of the tip, which keeps it below the shoulders: 3.595
        // against 3.76 for the sword.
        fuller.LineTo(0, length - width * 1.1f);
        ink.Stroke(fuller, Iron, width * 0.18f);
        // Drawn last because it spans y 0.25 to 0.55 and so hides both the top of the grip at 0.35
        // and the foot of the blade at 0.45.
        using var cross = Ink.RoundRect(-guard / 2, 0.55f, guard / 2, 0.25f, 0.12f);
        ink.Shape(cross, guardColor, shade: false);
    }

    /// <summary>
    /// Has its own handle and a longer, slimmer curve than Curved gives, ending at y 5.3 and
    /// leaning 0.55 towards +x.
    /// </summary>
    private void Katana()
    {
        using var handle = Ink.RoundRect(-0.19f, 0.3f, 0.19f, -1.1f, 0.1f);
        ink.Shape(handle, Black, shade: false);
        // Four white diamonds are centred at y -0.9, -0.6, -0.3 and 0. Each is 0.24 high on a 0.3
        // step, so a strip of black shows between them.
        for (var i = 0; i < 4; i++)
        {
            using var wrap = Ink.Polygon(-0.17f, -0.9f + i * 0.3f, 0, -0.78f + i * 0.3f, 0.17f, -0.9f + i * 0.3f, 0, -1.02f + i * 0.3f);
            ink.Fill(wrap, White);
        }
        using var blade = new SKPath();
        blade.MoveTo(-0.16f, 0.45f);
        blade.CubicTo(-0.1f, 2.5f, 0.1f, 4.0f, 0.55f, 5.3f);
        blade.CubicTo(0.45f, 4.0f, 0.3f, 2.4f, 0.2f, 0.45f);
        blade.Close();
        ink.Shape(blade, Steel, gloss: 0.3f);
        // This oval spans y 0.23 to 0.53 and covers the joint between the handle top at 0.3 and
        // the blade foot at 0.45, so it must follow both.
        using var tsuba = Ink.Oval(0, 0.38f, 0.45f, 0.15f);
        ink.Shape(tsuba, Gold, shade: false);
    }

    /// <summary>
    /// One outline serves four swords. The first curve runs up the back to the tip and the second
    /// returns along the other edge. The tip leans 1.6 widths towards +x, so a wider blade also
    /// bends further: 1.2 for the scimitar, 0.8 for the sabre.
    /// </summary>
    private void Curved(float width, float length, float guard)
    {
        Grip(-0.7f, 0.35f, Leather);
        using var blade = new SKPath();
        blade.MoveTo(-width * 0.4f, 0.45f);
        blade.CubicTo(-width * 0.4f, length * 0.5f, 0.2f, length * 0.85f, width * 1.6f, length);
        blade.CubicTo(width * 1.3f, length * 0.7f, width * 1.2f, length * 0.4f, width * 0.5f, 0.45f);
        blade.Close();
        ink.Shape(blade, Steel, gloss: 0.3f);
        using var cross = Ink.RoundRect(-guard / 2, 0.55f, guard / 2, 0.25f, 0.12f);
        ink.Shape(cross, Gold, shade: false);
        using var pommel = Ink.Circle(0, -0.75f, 0.22f);
        ink.Shape(pommel, Gold, shade: false);
    }

    /// <summary>
    /// The corner radius is half the width, which rounds the ends fully. As in Grip, the lower end
    /// is the first argument.
    /// </summary>
    private void Shaft(float from, float to, float width = 0.3f)
    {
        using var shaft = Ink.RoundRect(-width / 2, to, width / 2, from, width / 2);
        ink.Shape(shaft, Wood);
    }

    /// <summary>
    /// The head hangs from the top of the shaft, so its points are offsets from length. With length
    /// 3.6 the cutting edge runs from y 4.05 down to 2.0.
    /// </summary>
    private void Axe(float length, bool doubleBit)
    {
        Shaft(-1.0f, length);
        // The side factor mirrors the head by flipping x. A single axe gets only the +x head, a
        // double one gets both.
        foreach (var side in doubleBit ? new[] { -1f, 1f } : [1f])
        {
            using var head = new SKPath();
            head.MoveTo(side * 0.1f, length - 0.3f);
            head.QuadTo(side * 0.9f, length - 0.2f, side * 1.5f, length + 0.45f);
            head.QuadTo(side * 1.9f, length - 0.6f, side * 1.5f, length - 1.6f);
            head.QuadTo(side * 0.9f, length - 1.0f, side * 0.1f, length - 1.0f);
            head.Close();
            ink.Shape(head, Steel, gloss: 0.35f);
        }
        // The iron cap is drawn after the heads because they begin at x 0.1 on either side, inside
        // its half width of 0.25, so it hides their inner ends.
        using var cap = Ink.RoundRect(-0.25f, length + 0.1f, 0.25f, length - 1.1f, 0.1f);
        ink.Shape(cap, Iron, shade: false);
    }

    /// <summary>
    /// The head sits on the +x side only and starts at x 0.1, within the shaft's half width of
    /// 0.13, so no gap shows.
    /// </summary>
    private void Tomahawk()
    {
        Shaft(-0.8f, 2.9f, 0.26f);
        using var head = Ink.Polygon(0.1f, 2.6f, 1.1f, 2.95f, 1.25f, 2.1f, 0.1f, 2.25f);
        ink.Shape(head, Steel, gloss: 0.3f);
        // Two feathers hang from y 1.9 and slant towards -x. The sign of dx also picks the colour:
        // the left one is white, the right one takes the accent colour.
        foreach (var dx in new[] { -0.1f, 0.15f })
        {
            using var feather = Ink.Capsule(new SKPoint(dx, 1.9f), new SKPoint(dx - 0.35f, 0.9f), 0.22f, 0.12f);
            ink.Shape(feather, dx < 0 ? White : look.Accent, shade: false);
        }
    }

    /// <summary>
    /// Reaches 3.4 below the hand, so the fighter holds the pole part of the way up and not at its
    /// end.
    /// </summary>
    private void Polearm(float top) => Shaft(-3.4f, top, 0.28f);

    private void SpearTip(float top)
    {
        // The lowest point sits 0.05 under the shaft's end, so tip and wood overlap. For the spear
        // the point reaches 4.6 + 1.3 = 5.9.
        using var tip = Ink.Polygon(0, top + 1.3f, 0.4f, top + 0.35f, 0, top - 0.05f, -0.4f, top + 0.35f);
        ink.Shape(tip, Steel, gloss: 0.3f);
        using var tassel = Ink.Polygon(-0.2f, top, 0.2f, top, 0.35f, top - 0.9f, -0.35f, top - 0.9f);
        ink.Shape(tassel, look.Accent, shade: false);
    }

    /// <summary>
    /// The blade starts 0.1 below the shaft's end and rises 2.2 above it, bending towards +x.
    /// </summary>
    private void NaginataBlade(float top)
    {
        using var blade = new SKPath();
        blade.MoveTo(-0.15f, top - 0.1f);
        blade.CubicTo(-0.2f, top + 0.9f, 0.1f, top + 1.6f, 0.75f, top + 2.2f);
        blade.CubicTo(0.6f, top + 1.3f, 0.4f, top + 0.6f, 0.2f, top - 0.1f);
        blade.Close();
        ink.Shape(blade, Steel, gloss: 0.3f);
        // The collar runs from 0.35 below the shaft's end to 0.05 above it, and goes on last to
        // hide where blade and wood meet.
        using var collar = Ink.RoundRect(-0.25f, top + 0.05f, 0.25f, top - 0.35f, 0.08f);
        ink.Shape(collar, Gold, shade: false);
    }

    private void TridentHead(float top)
    {
        using var bar = Ink.RoundRect(-0.8f, top + 0.2f, 0.8f, top - 0.1f, 0.12f);
        ink.Shape(bar, Steel);
        foreach (var x in new[] { -0.7f, 0f, 0.7f })
        {
            // The middle prong is longer. With top at 3.9 its point reaches 5.5, while the outer
            // two reach 5.15. The exact comparison with zero holds because x comes straight from
            // the literals above.
            var length = x == 0 ? 1.5f : 1.15f;
            // Seven corners trace a shank 0.26 wide that widens to barbs 0.5 wide just below the
            // point. The foot starts at top + 0.15, inside the crossbar, so the pieces join.
            using var prong = Ink.Polygon(x - 0.13f, top + 0.15f, x + 0.13f, top + 0.15f, x + 0.13f, top + length - 0.25f, x + 0.25f, top + length - 0.3f, x, top + length + 0.1f, x - 0.25f, top + length - 0.3f, x - 0.13f, top + length - 0.25f);
            ink.Shape(prong, Steel, gloss: 0.3f);
        }
    }

    private void StaffHead(float top)
    {
        using var head = Ink.Polygon(-0.35f, top - 0.3f, 0.35f, top - 0.3f, 0.25f, top + 1.0f, 0, top + 1.3f, -0.25f, top + 1.0f);
        ink.Shape(head, Palette.Dark(Wood, 0.2f));
        using var eye = Ink.Circle(0, top + 0.5f, 0.13f);
        ink.Fill(eye, Hex(0x6fd3c7));
        // The tuft covers y from top - 0.85 to top - 0.25 and so hides the lower edge of the head
        // at top - 0.3. Drawn earlier, it would leave that edge showing.
        using var tuft = Ink.Oval(0, top - 0.55f, 0.45f, 0.3f);
        ink.Shape(tuft, White, shade: false);
    }

    private void ForkHead(float top)
    {
        using var bar = new SKPath();
        bar.MoveTo(-0.8f, top + 0.8f);
        bar.QuadTo(0, top - 0.4f, 0.8f, top + 0.8f);
        // The curve is stroked twice: first in the outline colour, wider by two outline widths,
        // then in iron. One outline width stays visible on each side. Swapping the two lines would
        // bury the iron.
        ink.Stroke(bar, Ink.Outline, 0.25f + ink.OutlineWidth * 2);
        ink.Stroke(bar, Iron, 0.25f);
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
        {
            // The tines start on the bar itself. Its ends are at top + 0.8, and the curve's
            // midpoint works out at 0.5 * 0.8 + 0.5 * -0.4 = 0.2 above top, so changing the curve
            // means changing these numbers.
            var y0 = x == 0 ? top + 0.2f : top + 0.8f;
            ink.Line(new SKPoint(x, y0), new SKPoint(x, top + 2.0f), 0.16f, Iron);
        }
    }

    private void Macuahuitl()
    {
        Grip(-0.8f, 0.4f, Leather);
        using var paddle = Ink.RoundRect(-0.4f, 3.8f, 0.4f, 0.35f, 0.35f);
        ink.Shape(paddle, Wood);
        for (var i = 0; i < 5; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                // Teeth start at y 0.8 and repeat every 0.6 up to 3.2. Each is 0.45 high, which
                // leaves gaps of 0.15 and ends the row at 3.65, below the paddle's top at 3.8.
                var y = 0.8f + i * 0.6f;
                // The roots lie at x 0.35, inside the paddle's edge at 0.4, so the teeth seem set
                // into the wood.
                using var tooth = Ink.Polygon(side * 0.35f, y, side * 0.75f, y + 0.22f, side * 0.35f, y + 0.45f);
                ink.Shape(tooth, Black, shade: false);
            }
        using var band = Ink.RoundRect(-0.3f, 2.4f, 0.3f, 2.0f, 0.05f);
        ink.Fill(band, look.Primary);
    }

    /// <summary>
    /// The shield is centred on x 0.15, midway between -1.25 and 1.55, and the cross's upright uses
    /// the same axis. Its arms are cut slightly slanted to follow the narrowing sides.
    /// </summary>
    private void CrossShield()
    {
        using var shield = new SKPath();
        shield.MoveTo(-1.25f, 1.6f);
        shield.LineTo(1.55f, 1.6f);
        shield.CubicTo(1.6f, -0.4f, 1.1f, -1.3f, 0.15f, -2.1f);
        shield.CubicTo(-0.8f, -1.3f, -1.3f, -0.4f, -1.25f, 1.6f);
        shield.Close();
        ink.Shape(shield, look.Primary, gloss: 0.3f);
        using var cross = Ink.Polygon(-0.05f, 1.6f, 0.35f, 1.6f, 0.35f, 0.45f, 1.5f, 0.45f, 1.45f, 0.05f, 0.35f, 0.05f, 0.35f, -1.85f, -0.05f, -1.85f, -0.05f, 0.05f, -1.2f, 0.05f, -1.22f, 0.45f, -0.05f, 0.45f);
        ink.Shape(cross, look.Accent, shade: false);
    }

    /// <summary>
    /// Two circles around x 0.35 leave a rim 0.4 wide in the primary colour. The mark in the middle
    /// is an open path with its peak at the top, stroked twice as for the fork's bar.
    /// </summary>
    private void Hoplon()
    {
        using var rim = Ink.Circle(0.35f, 0, 1.95f);
        ink.Shape(rim, look.Primary, gloss: 0.4f);
        using var face = Ink.Circle(0.35f, 0, 1.55f);
        ink.Shape(face, look.Secondary);
        using var lambda = new SKPath();
        lambda.MoveTo(-0.45f, -0.8f);
        lambda.LineTo(0.35f, 0.95f);
        lambda.LineTo(1.15f, -0.8f);
        ink.Stroke(lambda, Ink.Outline, 0.45f + ink.OutlineWidth * 2);
        ink.Stroke(lambda, look.Primary, 0.45f);
    }

    private void Scutum()
    {
        using var shield = Ink.RoundRect(-1.0f, 2.3f, 1.7f, -2.3f, 0.45f);
        ink.Shape(shield, look.Secondary);
        using var edge = Ink.RoundRect(-0.85f, 2.15f, 1.55f, -2.15f, 0.35f);
        ink.Stroke(edge, Gold, 0.14f);
        // Here dy mirrors the ornament above and below the middle. Each path holds two separate
        // curves, left and right, both ending 0.95 from the axis at x 0.35.
        foreach (var dy in new[] { 1f, -1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(0.35f, dy * 0.6f);
            wing.QuadTo(-0.5f, dy * 1.1f, -0.6f, dy * 1.8f);
            wing.MoveTo(0.35f, dy * 0.6f);
            wing.QuadTo(1.2f, dy * 1.1f, 1.3f, dy * 1.8f);
            ink.Stroke(wing, Gold, 0.14f);
        }
        using var boss = Ink.Circle(0.35f, 0, 0.5f);
        ink.Shape(boss, Gold, gloss: 0.6f);
    }

    private void HideShield()
    {
        // The pole comes first, so the hide covers its middle and only the ends beyond 2.6 above
        // and below the hand show.
        ink.Line(new SKPoint(0.35f, -3.0f), new SKPoint(0.35f, 3.1f), 0.22f, Wood);
        using var hide = Ink.Oval(0.35f, 0, 1.25f, 2.6f);
        ink.Shape(hide, White);
        ink.Canvas.Save();
        // Patches may cross the rim: the first reaches x -0.9 at y 1.3, outside the oval. The clip
        // cuts them off there and has its own Save and Restore so that it does not outlive the
        // patches.
        ink.Canvas.ClipPath(hide, antialias: true);
        (float X, float Y, float R)[] patches = [(-0.3f, 1.3f, 0.6f), (1.0f, 0.2f, 0.55f), (0.1f, -1.4f, 0.7f)];
        foreach (var (x, y, r) in patches)
            using (var patch = Ink.Oval(x, y, r, r * 0.8f)) ink.Fill(patch, Hex(0x5d3a22));
        ink.Canvas.Restore();
        // The patches paint over the inner part of the outline, so it is drawn again. This has to
        // wait for the Restore, as the clip would cut away the stroke's outer half.
        ink.Stroke(hide, Ink.Outline, ink.OutlineWidth);
        for (var i = 0; i < 5; i++)
        {
            using var lace = Ink.RoundRect(0.2f, 1.7f - i * 0.8f, 0.5f, 1.5f - i * 0.8f, 0.05f);
            ink.Fill(lace, Leather);
        }
    }

    private void Shuriken()
    {
        using var star = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            // Eight corners at 45 degree steps alternate between radius 0.95 and 0.3, which gives
            // four points. The extra eighth of pi turns the star by 22.5 degrees, and its centre
            // lies 0.75 above the hand.
            var a = i * MathF.PI / 4 + MathF.PI / 8;
            var r = i % 2 == 0 ? 0.95f : 0.3f;
            var p = new SKPoint(MathF.Cos(a) * r, 0.75f + MathF.Sin(a) * r);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        ink.Shape(star, Steel, gloss: 0.4f);
        using var hole = Ink.Circle(0, 0.75f, 0.14f);
        ink.Fill(hole, Ink.Outline);
    }

    private void Bow()
    {
        using var limb = new SKPath();
        limb.MoveTo(-0.3f, -2.8f);
        limb.CubicTo(1.3f, -1.6f, 1.3f, 1.6f, -0.3f, 2.8f);
        ink.Stroke(limb, Ink.Outline, 0.32f + ink.OutlineWidth * 2);
        ink.Stroke(limb, Wood, 0.32f);
        using var bowString = new SKPath();
        // The string runs between the same two points where the limb begins and ends, so both
        // paths must change together.
        bowString.MoveTo(-0.3f, -2.8f);
        bowString.LineTo(-0.3f, 2.8f);
        ink.Stroke(bowString, White, 0.06f);
        Grip(-0.35f, 0.35f, look.Accent);
    }

    /// <summary>
    /// The outline goes up the left side, over the shoulder to a neck 0.32 wide, and comes down
    /// mirrored. The cork begins at 2.45, just inside the neck's top at 2.5, and is drawn after the
    /// glass.
    /// </summary>
    private void Bottle()
    {
        using var glass = new SKPath();
        glass.MoveTo(-0.45f, -0.6f);
        glass.LineTo(-0.45f, 1.1f);
        glass.QuadTo(-0.45f, 1.5f, -0.16f, 1.7f);
        glass.LineTo(-0.16f, 2.5f);
        glass.LineTo(0.16f, 2.5f);
        glass.LineTo(0.16f, 1.7f);
        glass.QuadTo(0.45f, 1.5f, 0.45f, 1.1f);
        glass.LineTo(0.45f, -0.6f);
        glass.Close();
        ink.Shape(glass, Hex(0x3fa34d), gloss: 0.5f);
        using var label = Ink.RoundRect(-0.45f, 0.9f, 0.45f, 0.2f, 0.05f);
        ink.Shape(label, Hex(0xfff1c1), shade: false);
        using var cork = Ink.RoundRect(-0.14f, 2.75f, 0.14f, 2.45f, 0.05f);
        ink.Shape(cork, Wood, shade: false);
    }

    private void Cleaver()
    {
        Grip(-0.9f, 0.35f, Wood);
        // The blade starts at y 0.3, slightly below the grip's top at 0.35, and juts out towards
        // +x. The white line drawn later lies 0.1 inside that far side.
        using var blade = Ink.RoundRect(-0.35f, 2.5f, 1.1f, 0.3f, 0.15f);
        ink.Shape(blade, Steel, gloss: 0.4f);
        using var hole = Ink.Circle(0.7f, 2.1f, 0.13f);
        ink.Fill(hole, Ink.Outline);
        using var edge = new SKPath();
        edge.MoveTo(1.0f, 0.4f);
        edge.LineTo(1.0f, 2.4f);
        ink.Stroke(edge, White, 0.08f);
    }

    private void Fan()
    {
        using var fan = new SKPath();
        fan.MoveTo(0, 0);
        // The sweep runs from 25 to 155 degrees, evenly around 90, which is straight up here.
        // Starting at the hand and closing the path makes it a wedge.
        fan.ArcTo(new SKRect(-1.9f, -1.9f, 1.9f, 1.9f), 25, 130, false);
        fan.Close();
        ink.Shape(fan, look.Secondary);
        for (var i = 0; i <= 6; i++)
        {
            // Seven ribs split the 130 degrees into six equal parts: the first lies on one edge at
            // 25, the fourth at 90 and the last on the other edge at 155. Start, sweep and radius
            // must match the arc above.
            var a = (25f + i * 130f / 6) * MathF.PI / 180f;
            using var rib = new SKPath();
            rib.MoveTo(0, 0);
            rib.LineTo(MathF.Cos(a) * 1.9f, MathF.Sin(a) * 1.9f);
            ink.Stroke(rib, look.Primary, 0.07f);
        }
        using var sun = Ink.Circle(0, 1.25f, 0.35f);
        ink.Fill(sun, look.Primary);
    }

    private void Briefcase()
    {
        using var handle = new SKPath();
        // The negative sweep takes the arc from the left end over the top, at y 0.35, to the right
        // end. The case below reaches down to -1.9, so it hangs under the hand.
        handle.AddArc(new SKRect(-0.45f, -0.45f, 0.45f, 0.35f), 180, -180);
        ink.Stroke(handle, Ink.Outline, 0.2f + ink.OutlineWidth * 2);
        ink.Stroke(handle, Leather, 0.2f);
        using var body = Ink.RoundRect(-1.15f, -0.2f, 1.15f, -1.9f, 0.22f);
        ink.Shape(body, Leather, gloss: 0.25f);
        using var flap = new SKPath();
        flap.MoveTo(-1.1f, -0.75f);
        flap.LineTo(1.1f, -0.75f);
        ink.Stroke(flap, Palette.Shade(Leather), 0.1f);
        // Both clasps straddle the flap line at y -0.75, so they are drawn after it.
        foreach (var x in new[] { -0.6f, 0.6f })
            using (var clasp = Ink.RoundRect(x - 0.15f, -0.6f, x + 0.15f, -0.9f, 0.04f)) ink.Shape(clasp, Gold, shade: false);
    }

    private void Hammer()
    {
        Shaft(-0.9f, 2.6f, 0.32f);
        // The head covers y 2.2 to 3.3 and so hides the shaft's end at 2.6. The steel face
        // overlaps its +x end and stands 0.1 proud above and below.
        using var head = Ink.RoundRect(-0.95f, 3.3f, 0.95f, 2.2f, 0.15f);
        ink.Shape(head, Iron, gloss: 0.3f);
        using var face = Ink.RoundRect(0.75f, 3.4f, 1.05f, 2.1f, 0.08f);
        ink.Shape(face, Steel, shade: false);
    }
}
