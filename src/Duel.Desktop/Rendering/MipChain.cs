using System.Runtime.InteropServices;
using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>
/// A picture's pixels with every smaller level after them, halved (rounding down, at least 1) by averaging
/// each 2 x 2 block, in the layout the graphics library uploads at once. Made on the processor so that a
/// worker can do it, not the window's thread (where a software renderer would do it anyway). The levels are
/// in the C library's heap, not the collector's: they only pass through on their way to the graphics card,
/// and freed (<see cref="Dispose"/>) as soon as they are uploaded they go back to the system at once, where
/// the collector would keep a screen's worth of them until its next full collection.
/// </summary>
internal sealed unsafe class MipChain : IDisposable
{
    private byte* _rgba;

    private MipChain(byte* rgba, long bytes, int width, int height, int levels, PictureFill fill)
    {
        _rgba = rgba;
        Bytes = bytes;
        Width = width;
        Height = height;
        Levels = levels;
        Fill = fill;
    }

    /// <summary>The levels' RGBA rows, top row first, largest level first (until disposed).</summary>
    public void* Rgba => _rgba != null ? _rgba : throw new ObjectDisposedException(nameof(MipChain));

    public long Bytes { get; }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Whether every pixel is opaque, or even plain opaque white (then so is every smaller level).</summary>
    public PictureFill Fill { get; }

    /// <summary>The bytes of a picture's levels, and how many levels there are.</summary>
    public static long BytesOf(int width, int height) => LevelsOf(width, height).Bytes;

    private static (int Count, long Bytes) LevelsOf(int width, int height)
    {
        var levels = 1;
        var total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        return (levels, total);
    }

    public static MipChain Build(Picture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var (levels, total) = LevelsOf(width, height);
        var data = (byte*)NativeMemory.Alloc((nuint)total);
        var chain = new Span<byte>(data, checked((int)total));
        picture.CopyTopDownTo(chain);
        int source = 0, sw = width, sh = height, target = width * height * 4;
        for (var level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            Halve(chain, source, sw, sh, target, tw, th);
            source = target;
            target += tw * th * 4;
            (sw, sh) = (tw, th);
        }
        return new MipChain(data, total, width, height, levels, FillOf(chain[..(width * height * 4)]));
    }

    private static PictureFill FillOf(ReadOnlySpan<byte> rgba)
    {
        if (rgba.IndexOfAnyExcept((byte)255) < 0) return PictureFill.White;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return PictureFill.Translucent;
        return PictureFill.Opaque;
    }

    private static void Halve(Span<byte> data, int source, int sw, int sh, int target, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = source + (y0 * sw + x0) * 4, b = source + (y0 * sw + x1) * 4;
                int c = source + (y1 * sw + x0) * 4, d = source + (y1 * sw + x1) * 4;
                var t = target + (y * tw + x) * 4;
                for (var k = 0; k < 4; k++)
                    data[t + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(_rgba);
        _rgba = null;
    }
}
