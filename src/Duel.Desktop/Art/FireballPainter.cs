using SkiaSharp;
using ArtNames = Duel.Game.Catalogue.Art;

namespace Duel.Desktop.Art;

/// <summary>
/// The strike burst, frames 0 to 7. Drawn in light, nearly white tones because the
/// game tints it (blue for the player, red for the opponent, the ball's colour in the
/// ball game). Frame 0 is the idle frame and stays empty, since the renderer keeps
/// showing it where the last burst was.
/// </summary>
internal sealed class FireballPainter : IArtPainter
{
    private const int Size = 256;

    public IEnumerable<string> Names => Enumerable.Range(0, ArtNames.FireballFrames).Select(ArtNames.Fireball);

    public SKSizeI SizeOf(string name) => new(Size, Size);

    public void Paint(SKCanvas canvas, string name)
    {
        var frame = name[^1] - '0';
        if (frame == 0) return;
        var t = (frame - 1) / 6f;
        var c = new SKPoint(Size / 2f, Size / 2f);
        var radius = 30 + 92 * MathF.Sqrt(t);
        var fade = frame >= 6 ? 1 - (frame - 5) * 0.3f : 1f;

        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(c, radius * 1.1f,
                [SKColors.White.WithAlpha((byte)(230 * fade)), new SKColor(0xe8, 0xe8, 0xff, (byte)(150 * fade)), SKColors.White.WithAlpha(0)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
            canvas.DrawCircle(c, radius * 1.1f, halo);

        // Flame tongues around the core, turning a little each frame.
        using var flames = new SKPath();
        const int tongues = 10;
        for (var i = 0; i < tongues * 2; i++)
        {
            var a = i * MathF.PI / tongues + frame * 0.2f;
            var r = i % 2 == 0 ? radius : radius * (0.55f + 0.1f * (i % 3));
            var p = new SKPoint(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
            if (i == 0) flames.MoveTo(p); else flames.LineTo(p);
        }
        flames.Close();
        using var rounded = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0xff, 0xff, 0xff, (byte)(235 * fade)),
            PathEffect = SKPathEffect.CreateCorner(14),
        };
        canvas.DrawPath(flames, rounded);
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x9a, 0x9a, 0xc0, (byte)(200 * fade)),
            PathEffect = SKPathEffect.CreateCorner(14),
        };
        canvas.DrawPath(flames, edge);

        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(c, radius * 0.6f,
                [SKColors.White, new SKColor(0xf0, 0xf0, 0xff, (byte)(200 * fade)), new SKColor(0xd0, 0xd0, 0xf0, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, radius * 0.6f, core);

        // Sparks thrown outwards in the later frames.
        if (frame >= 3)
        {
            using var spark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * fade)) };
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8 + 0.3f;
                var r = radius * (1.05f + 0.08f * (i % 2));
                canvas.DrawCircle(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r, 7 - frame * 0.6f, spark);
            }
        }
    }
}
