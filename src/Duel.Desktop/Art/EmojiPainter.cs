/*
 * Draws the emoji in the pixel coordinates of a 128-pixel square centred on (64, 64). Paint takes
 * the kind and number from the name and passes on to Mic, Hand or Face. The hands are built from
 * overlapping parts, where a later part hides the joints of earlier ones, so the order of calls
 * matters. Face draws the head at the place and size asked for, then shifts and scales the canvas
 * so that FaceFeatures can keep to the 128-pixel square.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// The chat emoji: eight hand signs, eight faces and the microphone, round and
/// bold so they read inside a speech bubble.
/// </summary>
internal sealed class EmojiPainter : IArtPainter
{
    /// <summary>
    /// The coordinates below are fixed for this size; another value would change only the canvas,
    /// not scale the drawing.
    /// </summary>
    private const int Size = 128;
    private static readonly SKColor Skin = Hex(0xffc94d);
    private static readonly SKColor FaceYellow = Hex(0xffd23f);

    public IEnumerable<string> Names => ArtNames.Emoji.Select(ArtNames.EmojiPicture);

    public SKSizeI SizeOf(string name) => new(Size, Size);

    public void Paint(SKCanvas canvas, string name)
    {
        var ink = new Ink(canvas, 6);
        var emoji = name["emoji_".Length..];
        if (emoji == "mic")
        {
            Mic(ink);
            return;
        }
        // Reads one digit, so hand8 gives 8, but hand10 would give 0 and end in the default case
        // of Hand. A name that is neither mic nor a hand is drawn as a face.
        var n = emoji[^1] - '0';
        if (emoji.StartsWith("hand", StringComparison.Ordinal)) Hand(ink, n);
        else Face(ink, 64, 64, 56, n);
    }

    private static void Hand(Ink ink, int n)
    {
        var canvas = ink.Canvas;
        switch (n)
        {
            case 1: Thumb(ink, up: true); break;
            case 2: Thumb(ink, up: false); break;
            case 3: OpenHand(ink, 0); break;
            case 4: Fist(ink); break;
            case 5: Fingers(ink, [true, true, false, false]); break;
            case 6: Ok(ink); break;
            case 7: Fingers(ink, [true, false, false, false]); break;
            // Number 8, like any number without a case, is the open hand tilted by 18 degrees.
            // Motion comes after Restore, so its marks stay upright.
            default:
                canvas.Save();
                canvas.RotateDegrees(-18, 64, 64);
                OpenHand(ink, 0);
                canvas.Restore();
                Motion(ink);
                break;
        }
    }

    private static void Palm(Ink ink, float top = 56)
    {
        using var palm = Ink.RoundRect(34, top, 94, 112, 22);
        ink.Shape(palm, Skin);
    }

    private static void Finger(Ink ink, float x, float top, float bottom, float w = 15)
    {
        using var finger = Ink.RoundRect(x - w / 2, top, x + w / 2, bottom, w / 2);
        ink.Shape(finger, Skin, shade: false);
    }

    private static void OpenHand(Ink ink, float tilt)
    {
        // Smaller tops mean longer fingers. They end at 70 and the palm starts at 56, so the palm,
        // drawn last, hides their lower ends and the thumb's root. tilt moves only the fingers,
        // sideways.
        float[] tops = [22, 12, 14, 24];
        for (var i = 0; i < 4; i++) Finger(ink, 41 + i * 15.5f + tilt, tops[i], 70);
        using var thumb = Ink.Capsule(new SKPoint(40, 84), new SKPoint(20, 58), 17, 15);
        ink.Shape(thumb, Skin, shade: false);
        Palm(ink);
    }

    private static void Fingers(Ink ink, bool[] raised)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 41 + i * 15.5f;
            // When the second finger is up, the first moves 4 left and the others 4 right, to form
            // a V: 41 and 56.5 become 37 and 60.5. A first finger alone stays at 41.
            if (raised[i]) Finger(ink, x + (raised[1] ? (i == 0 ? -4 : 4) : 0), 12, 70);
        }
        Palm(ink);
        // Folded fingers show as knuckles astride the palm's upper edge, so they follow the palm;
        // the thumb then lies across it.
        for (var i = 0; i < 4; i++)
            if (!raised[i])
                using (var knuckle = Ink.Circle(41 + i * 15.5f, 62, 8.5f)) ink.Shape(knuckle, Skin, shade: false);
        using var thumb = Ink.Capsule(new SKPoint(38, 92), new SKPoint(62, 78), 16, 14);
        ink.Shape(thumb, Skin, shade: false);
    }

    private static void Fist(Ink ink)
    {
        Palm(ink, 40);
        for (var i = 0; i < 4; i++)
            using (var knuckle = Ink.RoundRect(35 + i * 15, 34, 49 + i * 15, 62, 7)) ink.Shape(knuckle, Skin, shade: false);
        using var thumb = Ink.Capsule(new SKPoint(36, 80), new SKPoint(70, 70), 17, 15);
        ink.Shape(thumb, Skin, shade: false);
    }

    private static void Thumb(Ink ink, bool up)
    {
        var canvas = ink.Canvas;
        canvas.Save();
        // Thumbs down is the same drawing turned half round the centre, which also swaps left and
        // right: the thumb at x 44 to 64 lands at 64 to 84.
        if (!up) canvas.RotateDegrees(180, 64, 64);
        using var thumb = Ink.RoundRect(44, 10, 64, 60, 10);
        ink.Shape(thumb, Skin);
        using var fist = Ink.RoundRect(30, 48, 98, 110, 18);
        ink.Shape(fist, Skin);
        for (var i = 0; i < 3; i++)
            ink.Line(new SKPoint(72, 64 + i * 14), new SKPoint(96, 64 + i * 14), 3, Palette.Shade(Skin), outline: false);
        using var cuff = Ink.RoundRect(24, 104, 104, 120, 6);
        ink.Shape(cuff, Hex(0x2f9be0));
        canvas.Restore();
    }

    private static void Ok(Ink ink)
    {
        for (var i = 1; i < 4; i++) Finger(ink, 41 + i * 15.5f, 14 + i * 2, 70);
        Palm(ink);
        using var ring = Ink.Circle(40, 56, 17);
        using var hole = Ink.Circle(40, 56, 8);
        // Cutting the hole out of the path lets what lies beneath show through it, where a painted
        // disc would cover it. Op returns null on failure, and then a copy of the whole disc is
        // used.
        using var loop = ring.Op(hole, SKPathOp.Difference) ?? new SKPath(ring);
        ink.Shape(loop, Skin);
    }

    private static void Motion(Ink ink)
    {
        foreach (var (x, y) in new[] { (14f, 40f), (10f, 58f), (112f, 30f), (116f, 50f) })
            ink.Line(new SKPoint(x, y), new SKPoint(x + (x < 64 ? -0.1f : 0.1f), y + 12), 5, Hex(0x8fb3ff), outline: false);
    }

    /// <summary>Face n (1 to 8): happy, laughing, angry, crying, shocked, cool, cheeky, devilish.</summary>
    public static void Face(Ink ink, float cx, float cy, float r, int n)
    {
        var color = n switch { 3 => Hex(0xff7043), 8 => Hex(0xa24ce0), _ => FaceYellow };
        // The horns come before the head, whose disc hides their bases; the tips reach 1.36 r from
        // the centre and stand out.
        if (n == 8)
            foreach (var side in new[] { -1f, 1f })
                using (var horn = Ink.Polygon(cx + side * r * 0.35f, cy - r * 0.8f, cx + side * r * 0.8f, cy - r * 1.1f, cx + side * r * 0.7f, cy - r * 0.5f))
                    ink.Shape(horn, Hex(0x6a1b9a));
        using var face = Ink.Circle(cx, cy, r);
        ink.Shape(face, color, gloss: 0.45f);
        // The features are laid out for a radius of 56 around (64, 64). Shifting by cx - 64 * s
        // before scaling brings that centre to (cx, cy): for r 28 at (50, 50), s is 0.5, the shift
        // is 18, and 64 * 0.5 + 18 = 50.
        var s = r / 56f;
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(cx - 64 * s, cy - 64 * s);
        canvas.Scale(s);
        FaceFeatures(ink, n);
        canvas.Restore();
    }

    private static void FaceFeatures(Ink ink, int n)
    {
        var mouthColor = Hex(0x6b1b2b);
        // Arc angles are in degrees, clockwise from the right: 200 with a sweep of 140 passes over
        // the top and makes a frown or a laughing eye, while 20 with 140 passes under the bottom
        // and makes a crying one. The block form of using is needed because a using declaration
        // cannot stand directly in a switch section.
        switch (n)
        {
            case 1:
                Eyes(ink, 6, 9);
                SmileMouth(ink, 84, 20, mouthColor);
                break;
            case 2:
                foreach (var x in new[] { 46f, 82f }) Arc(ink, x, 54, 10, 200, 140, 6);
                SmileMouth(ink, 80, 26, mouthColor);
                foreach (var x in new[] { 28f, 100f })
                    using (var tear = Ink.Oval(x, 66, 7, 11)) ink.Shape(tear, Hex(0x4fc3f7), shade: false);
                break;
            case 3:
                Eyes(ink, 6, 7);
                foreach (var side in new[] { -1f, 1f })
                    ink.Line(new SKPoint(64 + side * 8, 46), new SKPoint(64 + side * 30, 36), 6, Ink.Outline, outline: false);
                Arc(ink, 64, 98, 16, 200, 140, 6);
                break;
            case 4:
                foreach (var x in new[] { 46f, 82f }) Arc(ink, x, 60, 10, 20, 140, 6);
                Arc(ink, 64, 100, 14, 200, 140, 6);
                using (var tear = Ink.Oval(84, 82, 8, 14)) ink.Shape(tear, Hex(0x4fc3f7), shade: false);
                break;
            case 5:
                Eyes(ink, 9, 11);
                using (var mouth = Ink.Oval(64, 92, 11, 14)) ink.Shape(mouth, mouthColor, shade: false);
                break;
            case 6:
                using (var glasses = Ink.RoundRect(24, 44, 104, 66, 10)) ink.Shape(glasses, Black, shade: false);
                using (var shine = Ink.RoundRect(32, 48, 46, 52, 2)) ink.Fill(shine, SKColors.White.WithAlpha(160));
                Arc(ink, 68, 76, 18, 30, 110, 6);
                break;
            case 7:
                Eyes(ink, 6, 9, wink: true);
                SmileMouth(ink, 84, 18, mouthColor);
                using (var tongue = Ink.RoundRect(66, 92, 84, 110, 9)) ink.Shape(tongue, Hex(0xff6f91), shade: false);
                break;
            default:
                foreach (var side in new[] { -1f, 1f })
                    ink.Line(new SKPoint(64 + side * 8, 50), new SKPoint(64 + side * 28, 42), 6, Ink.Outline, outline: false);
                Eyes(ink, 6, 7);
                SmileMouth(ink, 84, 22, mouthColor);
                break;
        }
    }

    private static void Eyes(Ink ink, float rx, float ry, bool wink = false)
    {
        foreach (var x in new[] { 46f, 82f })
        {
            if (wink && x > 64)
            {
                Arc(ink, x, 58, 10, 200, 140, 6);
                continue;
            }
            using var eye = Ink.Oval(x, 56, rx, ry);
            ink.Fill(eye, Ink.Outline);
            using var glint = Ink.Circle(x - rx * 0.3f, 56 - ry * 0.4f, rx * 0.35f);
            ink.Fill(glint, SKColors.White);
        }
    }

    private static void SmileMouth(Ink ink, float y, float h, SKColor color)
    {
        using var mouth = new SKPath();
        // y is near the middle of the mouth and h sets how far it opens, while the width stays 38
        // to 90. For y 84 and h 20 the corners lie at 76 and the lower lip at 101.
        mouth.MoveTo(38, y - h * 0.4f);
        mouth.QuadTo(64, y - h * 0.5f, 90, y - h * 0.4f);
        mouth.QuadTo(88, y + h * 0.9f, 64, y + h * 0.85f);
        mouth.QuadTo(40, y + h * 0.9f, 38, y - h * 0.4f);
        mouth.Close();
        ink.Shape(mouth, color, shade: false);
    }

    private static void Arc(Ink ink, float cx, float cy, float r, float start, float sweep, float width)
    {
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        ink.Stroke(arc, Ink.Outline, width);
    }

    private static void Mic(Ink ink)
    {
        using var stand = new SKPath();
        // The lower half of an ellipse, whose lowest point at y 92 is where the pole begins.
        stand.AddArc(new SKRect(34, 38, 94, 92), 0, 180);
        ink.Stroke(stand, Ink.Outline, 8);
        ink.Line(new SKPoint(64, 92), new SKPoint(64, 110), 6, Hex(0x8e99ab));
        using var foot = Ink.RoundRect(44, 106, 84, 116, 5);
        ink.Shape(foot, Hex(0x8e99ab));
        using var head = Ink.RoundRect(46, 10, 82, 78, 18);
        ink.Shape(head, Hex(0xe63946), gloss: 0.4f);
        for (var i = 0; i < 3; i++)
            ink.Line(new SKPoint(52, 26 + i * 10), new SKPoint(76, 26 + i * 10), 3, Palette.Shade(Hex(0xe63946)), outline: false);
    }
}
