/*
 * Turns a catalogue name into a finished fighter picture: a full figure in one pose, or a round
 * badge with head and shoulders. The constructor builds a lookup from name to look and pose, and
 * SizeOf and Paint both read it, so they agree on which names are badges. Paint sets the canvas to
 * fighter units and leaves the drawing to a new FighterFigure.
 */
using SkiaSharp;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art.Fighters;

/// <summary>
/// The 28 fighters in their four poses and the round head badges. A pose picture
/// spans 10 x 15 fighter units, so a fighter drawn 15 units tall has its striking
/// hand where the duel bursts the fireball.
/// </summary>
internal sealed class FighterPainter : IArtPainter
{
    public const int PoseWidth = 384;
    public const int PoseHeight = 576;
    public const int HeadSize = 256;
    private const float UnitsWide = 10f;
    private const float UnitsHigh = 15f;

    private readonly Dictionary<string, (FighterLook Look, string Pose)> pictures = [];

    public FighterPainter()
    {
        foreach (var type in ArtNames.FighterTypes)
            foreach (var pose in ArtNames.FighterPoses)
                pictures[ArtNames.Fighter(type, pose)] = (FighterLooks.ByType[type], pose);
    }

    public IEnumerable<string> Names => pictures.Keys;

    public SKSizeI SizeOf(string name) =>
        pictures[name].Pose == ArtNames.PoseHead ? new SKSizeI(HeadSize, HeadSize) : new SKSizeI(PoseWidth, PoseHeight);

    public void Paint(SKCanvas canvas, string name)
    {
        var (look, pose) = pictures[name];
        if (pose == ArtNames.PoseHead)
        {
            PaintHead(canvas, look);
            return;
        }
        canvas.Translate(PoseWidth / 2f, PoseHeight / 2f);
        // Both factors come to 38.4 pixels per unit (384 / 10 and 576 / 15), so nothing is
        // stretched, and the minus turns y upwards. Changing one side of the picture alone would
        // distort the figure.
        canvas.Scale(PoseWidth / UnitsWide, -PoseHeight / UnitsHigh);
        new FighterFigure(new Ink(canvas, 0.17f) { YLight = 1 }, look, pose).Draw();
    }

    private static void PaintHead(SKCanvas canvas, FighterLook look)
    {
        // The radius is 120; the margin of 8 leaves room for the outer half of the 9-pixel ring,
        // which reaches 124.5 of the 128 available.
        const float r = HeadSize / 2f - 8;
        var centre = new SKPoint(HeadSize / 2f, HeadSize / 2f);
        using (var back = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y - r * 0.4f), r * 1.5f,
                [Palette.Light(look.Badge, 0.35f), look.Badge, Palette.Shade(look.Badge)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(centre, r, back);

        using var clip = new SKPath();
        clip.AddCircle(centre.X, centre.Y, r);
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        // Head and shoulders, in fighter units, framed around the face.
        const float unitsAcross = 7.2f;
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(HeadSize / unitsAcross, -HeadSize / unitsAcross);
        // Puts y = 4.6 at the badge centre. With 7.2 units across, the square shows y from 1 to
        // 8.2, so the head centre at 4.1 sits slightly low and headgear has room above.
        canvas.Translate(0, -4.6f);
        new FighterFigure(new Ink(canvas, 0.17f) { YLight = 1 }, look, ArtNames.PoseNormal).DrawBust();
        canvas.Restore();

        // Drawn after Restore, in pixels and unclipped, so that it covers the cut edge of the
        // bust.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Ink.Outline };
        canvas.DrawCircle(centre, r, ring);
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(120) };
        canvas.DrawArc(new SKRect(centre.X - r + 10, centre.Y - r + 10, centre.X + r - 10, centre.Y + r - 10), 200, 70, false, shine);
    }
}
