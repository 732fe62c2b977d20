using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>
/// The house style in one place: flat fills with a darker tone on the side away from
/// the light (top left), a soft highlight, and a bold dark outline drawn over each
/// shape as it is laid down, so later shapes sit cleanly on earlier ones.
/// </summary>
internal sealed class Ink(SKCanvas canvas, float outlineWidth)
{
    public static readonly SKColor Outline = new(0x24, 0x1b, 0x33);

    public SKCanvas Canvas { get; } = canvas;

    public float OutlineWidth { get; } = outlineWidth;

    /// <summary>Fill, shade and outline one shape.</summary>
    public void Shape(SKPath path, SKColor color, bool shade = true, bool outline = true, float gloss = 0f)
    {
        Fill(path, color);
        if (shade) Shade(path, Palette.Shade(color));
        if (gloss > 0) Gloss(path, gloss);
        if (outline) Stroke(path, Outline, OutlineWidth);
    }

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, paint);
    }

    public void Stroke(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A stroked line in a colour, with an outline around it (a strap, a shaft, a string).</summary>
    public void Line(SKPoint a, SKPoint b, float width, SKColor color, bool outline = true)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        path.LineTo(b);
        if (outline) Stroke(path, Outline, width + OutlineWidth * 2);
        Stroke(path, color, width);
    }

    /// <summary>The crescent on the lower right of a shape: the shape minus itself moved towards the light.</summary>
    public void Shade(SKPath path, SKColor color, float amount = 0.22f)
    {
        var b = path.Bounds;
        var d = Math.Clamp(Math.Min(b.Width, b.Height) * amount, OutlineWidth * 0.8f, OutlineWidth * 5f);
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(-d * 0.8f, YLight * d));
        using var crescent = path.Op(moved, SKPathOp.Difference);
        if (crescent != null) Fill(crescent, color);
    }

    /// <summary>A soft white spot near the lit corner.</summary>
    public void Gloss(SKPath path, float strength)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * strength)) };
        var cx = b.Left + b.Width * 0.32f;
        var cy = YLight > 0 ? b.Bottom - b.Height * 0.28f : b.Top + b.Height * 0.28f;
        Canvas.DrawOval(cx, cy, b.Width * 0.16f, b.Height * 0.1f, paint);
        Canvas.Restore();
    }

    /// <summary>
    /// +1 when the canvas runs y upwards (fighter units), -1 for pixel space; the light
    /// always comes from the top left of the picture.
    /// </summary>
    public float YLight { get; init; } = -1;

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(Math.Min(l, r), Math.Min(t, b), Math.Max(l, r), Math.Max(t, b)), radius, radius);
        return p;
    }

    public static SKPath Polygon(params ReadOnlySpan<float> xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A capsule from a to b: limbs, shafts, straps.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float widthA, float widthB)
    {
        var dir = b - a;
        var len = MathF.Max(dir.Length, 0.0001f);
        var n = new SKPoint(-dir.Y / len, dir.X / len);
        var p = new SKPath();
        p.MoveTo(a + Scale(n, widthA / 2));
        p.LineTo(b + Scale(n, widthB / 2));
        p.ArcTo(new SKRect(b.X - widthB / 2, b.Y - widthB / 2, b.X + widthB / 2, b.Y + widthB / 2), Degrees(n), -180, false);
        p.LineTo(a - Scale(n, widthA / 2));
        p.ArcTo(new SKRect(a.X - widthA / 2, a.Y - widthA / 2, a.X + widthA / 2, a.Y + widthA / 2), Degrees(n) + 180, -180, false);
        p.Close();
        return p;
    }

    public static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    private static float Degrees(SKPoint p) => MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
}
