namespace Duel.Engine;

/// <summary>
/// A decoded picture: RGBA pixels, rows stored from the bottom (row 0 is the lowest), as the game's
/// texture code expects. Codecs hand over top-down rows through <see cref="FromTopDown"/>.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)]) { }

    public Picture(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; }

    public static Picture FromTopDown(int width, int height, ReadOnlySpan<byte> rgbaTopDown)
    {
        var picture = new Picture(width, height);
        var row = width * 4;
        for (var y = 0; y < height; y++)
            rgbaTopDown.Slice(y * row, row).CopyTo(picture.Pixels.AsSpan((height - 1 - y) * row, row));
        return picture;
    }

    /// <summary>The pixels with the top row first, as image files store them.</summary>
    public byte[] ToTopDown()
    {
        var result = new byte[Pixels.Length];
        CopyTopDownTo(result);
        return result;
    }

    /// <summary>Writes the pixels, top row first, into <paramref name="destination"/> (at least <see cref="Pixels"/> long).</summary>
    public void CopyTopDownTo(Span<byte> destination)
    {
        if (destination.Length < Pixels.Length) throw new ArgumentException("The destination is too short.", nameof(destination));
        var row = Width * 4;
        for (var y = 0; y < Height; y++)
            Pixels.AsSpan(y * row, row).CopyTo(destination.Slice((Height - 1 - y) * row, row));
    }

    public Rgba32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba32 p)
    {
        var i = Index(x, y);
        Pixels[i] = p.R;
        Pixels[i + 1] = p.G;
        Pixels[i + 2] = p.B;
        Pixels[i + 3] = p.A;
    }

    /// <summary>
    /// Bilinear sample at normalised (u, v) with no half-pixel offset: (0, 0) is the centre of the first
    /// pixel and the sample point is (u × width, v × height) in pixels, clamped at the edges.
    /// </summary>
    public Color SampleBilinear(float u, float v)
    {
        var fx = Math.Clamp(u * Width, 0f, Width - 1);
        var fy = Math.Clamp(v * Height, 0f, Height - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(x0 + 1, Width - 1);
        var y1 = Math.Min(y0 + 1, Height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0).ToColor(), GetPixel(x1, y0).ToColor(), tx);
        var top = Color.Lerp(GetPixel(x0, y1).ToColor(), GetPixel(x1, y1).ToColor(), tx);
        return Color.Lerp(bottom, top, ty);
    }

    /// <summary>A new picture of the given size whose pixel (x, y) is the bilinear sample at (x / w, y / h).</summary>
    public Picture Resampled(int width, int height)
    {
        var result = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                result.SetPixel(x, y, Rgba32.From(SampleBilinear((float)x / width, (float)y / height)));
        return result;
    }

    /// <summary>
    /// When the shorter side is longer than <paramref name="side"/>, resamples so that it becomes
    /// <paramref name="side"/> and the aspect stays (the longer side rounded to nearest, halves to even);
    /// otherwise returns this picture: reducing never enlarges, so a side already within stays.
    /// </summary>
    public Picture ReduceShorterSideTo(int side)
    {
        if (Math.Min(Width, Height) <= side) return this;
        var (w, h) = ShorterSideTarget(Width, Height, side);
        return Resampled(w, h);
    }

    /// <summary>The target size that makes the shorter side <paramref name="side"/>, keeping the aspect.</summary>
    public static (int Width, int Height) ShorterSideTarget(int width, int height, int side)
    {
        if (width >= height)
            return ((int)Math.Round((double)side * width / height, MidpointRounding.ToEven), side);
        return (side, (int)Math.Round((double)side * height / width, MidpointRounding.ToEven));
    }

    /// <summary>
    /// A quarter turn. Counter-clockwise: the result is Height wide and Width tall and source pixel (x, y)
    /// goes to (Height - 1 - y, x). Clockwise turns the other way: (x, y) goes to (y, Width - 1 - x).
    /// </summary>
    public Picture RotatedQuarter(bool clockwise)
    {
        var result = new Picture(Height, Width);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = GetPixel(x, y);
                if (clockwise) result.SetPixel(y, Width - 1 - x, p);
                else result.SetPixel(Height - 1 - y, x, p);
            }
        return result;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }
}
