/*
 * Paints the skull's frames and its separate eye. Paint turns the last digit of the name into how
 * far the mouth is open, and Skull moves the jaw, the lower teeth and the mouth's lower edge down
 * by that share while the cranium stays put. The parts overlap on purpose, so their order matters:
 * mouth, jaw and lower teeth first, then the cranium that hides their upper ends, then upper teeth
 * and face.
 */
using SkiaSharp;
using static Duel.Desktop.Art.Palette;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// The duel's countdown skull: frame 0 with the jaw dropped wide open, 3 with it shut;
/// the glowing eye is drawn apart, since the duel blinks it over the sockets.
/// </summary>
internal sealed class SkullPainter : IArtPainter
{
    private const int Size = 320;
    private const int EyeSize = 64;

    public IEnumerable<string> Names =>
        Enumerable.Range(0, ArtNames.SkullFrames).Select(ArtNames.SkullDisplay).Append(ArtNames.SkullEye);

    public SKSizeI SizeOf(string name) => name == ArtNames.SkullEye ? new SKSizeI(EyeSize, EyeSize) : new SKSizeI(Size, Size);

    public void Paint(SKCanvas canvas, string name)
    {
        if (name == ArtNames.SkullEye)
        {
            Eye(canvas);
            return;
        }
        // Frame 0 gives 3 and so an opening of 1, frame 2 gives 1/3, frame 3 gives 0. Only the
        // last character is read, so the names must end in a digit from 0 to 3 to stay in that
        // range.
        var open = 3 - (name[^1] - '0');
        Skull(new Ink(canvas, 9), open / 3f);
    }

    private static void Eye(SKCanvas canvas)
    {
        var c = new SKPoint(EyeSize / 2f, EyeSize / 2f);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(c, EyeSize / 2f,
                [Hex(0xfff7c2), Hex(0xffb020), Hex(0xff3b1f).WithAlpha(160), Hex(0xff3b1f).WithAlpha(0)],
                [0, 0.3f, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, EyeSize / 2f, glow);
    }

    private static void Skull(Ink ink, float open)
    {
        var canvas = ink.Canvas;
        // At most 34: the chin is then at 276 + 34 = 310, and with half the outline at 314.5,
        // still inside the 320 of the picture.
        var drop = open * 34;
        using (var aura = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(160, 160), 160,
                [Hex(0xff3b3b).WithAlpha(110), Hex(0x7a1030).WithAlpha(0)], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(160, 160, 160, aura);

        var bone = Hex(0xf3ead8);
        // The jaw swings down from under the cheekbones; the mouth behind it is dark.
        using var mouth = Ink.RoundRect(100, 196, 220, 220 + drop, 24);
        ink.Shape(mouth, Hex(0x3a0f1e), shade: false);
        using var jaw = new SKPath();
        jaw.MoveTo(92, 200 + drop);
        jaw.QuadTo(96, 270 + drop, 160, 276 + drop);
        jaw.QuadTo(224, 270 + drop, 228, 200 + drop);
        jaw.LineTo(206, 214 + drop);
        jaw.LineTo(114, 214 + drop);
        jaw.Close();
        ink.Shape(jaw, bone);
        // With the mouth shut these teeth span 200 to 216 and the cranium covers them; fully open
        // they span 234 to 250, 20 below the upper row.
        Teeth(ink, 214 + drop, true);

        using var cranium = new SKPath();
        cranium.MoveTo(160, 34);
        cranium.CubicTo(250, 34, 282, 100, 270, 160);
        cranium.CubicTo(262, 196, 238, 200, 228, 214);
        cranium.LineTo(92, 214);
        cranium.CubicTo(82, 200, 58, 196, 50, 160);
        cranium.CubicTo(38, 100, 70, 34, 160, 34);
        cranium.Close();
        ink.Shape(cranium, bone, gloss: 0.5f);
        Teeth(ink, 200, false);

        foreach (var x in new[] { 112f, 208f })
        {
            using var socket = new SKPath();
            socket.AddOval(new SKRect(x - 34, 118, x + 34, 178));
            ink.Shape(socket, Hex(0x2a0a18), shade: false);
        }
        using var nose = Ink.Polygon(160, 176, 146, 200, 174, 200);
        ink.Shape(nose, Hex(0x2a0a18), shade: false);
        using var crack = new SKPath();
        crack.MoveTo(196, 50);
        crack.LineTo(186, 72);
        crack.LineTo(198, 86);
        crack.LineTo(188, 104);
        ink.Stroke(crack, Ink.Outline, 5);
    }

    private static void Teeth(Ink ink, float edge, bool lower)
    {
        for (var i = 0; i < 6; i++)
        {
            // Six teeth of 14 with gaps of 2 run from 113 to 207, centred on 160. The outline of 9
            // takes 4.5 from both sides, leaving about 5 of each tooth's width light.
            var x = 112 + i * 16;
            using var tooth = lower
                ? Ink.RoundRect(x + 1, edge - 14, x + 15, edge + 2, 4)
                : Ink.RoundRect(x + 1, edge - 2, x + 15, edge + 14, 4);
            ink.Shape(tooth, Hex(0xfffaf0), shade: false);
        }
    }
}
