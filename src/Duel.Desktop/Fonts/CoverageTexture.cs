using System.Runtime.InteropServices;
using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// A glyph atlas on the graphics card as one byte a texel, its coverage, sampled as white with that coverage
/// for alpha: what raylib's two-byte grey-and-alpha atlas (its grey always white) gives, in half the memory,
/// which a software renderer keeps in the process. raylib has no call for a texture's channel mapping, so the
/// graphics library's own parameter call is looked up; where it cannot be had the atlas goes up as raylib's
/// grey-and-alpha picture.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleR = 0x8E42;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    /// <summary>
    /// The texture of a coverage picture (one byte a texel, with its smaller levels); its id is 0 when it
    /// could not be made.
    /// </summary>
    public static Texture2D Upload(Raylib_cs.Image coverage)
    {
        if (TexParameteri != 0)
        {
            var parameter = (delegate* unmanaged<int, int, int, void>)TexParameteri;
            var id = Rlgl.LoadTexture(coverage.Data, coverage.Width, coverage.Height, PixelFormat.UncompressedGrayscale, coverage.Mipmaps);
            if (id == 0) return default;
            Rlgl.EnableTexture(id);
            // raylib maps a grey texture to (R, R, R, 1); a coverage texture is (1, 1, 1, R).
            for (var channel = 0; channel < 3; channel++) parameter(GlTexture2D, GlTextureSwizzleR + channel, GlOne);
            parameter(GlTexture2D, GlTextureSwizzleR + 3, GlRed);
            Rlgl.DisableTexture();
            return new Texture2D { Id = id, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Mipmaps, Format = PixelFormat.UncompressedGrayscale };
        }
        var greyAndAlpha = AsGreyAndAlpha(coverage);
        try
        {
            return Raylib.LoadTextureFromImage(greyAndAlpha);
        }
        finally
        {
            Raylib.UnloadImage(greyAndAlpha);
        }
    }

    /// <summary>The coverage as raylib's own atlas format: white with the coverage for alpha, level by level.</summary>
    public static Raylib_cs.Image AsGreyAndAlpha(Raylib_cs.Image coverage)
    {
        var count = BytesOf(coverage);
        var pairs = (byte*)Raylib.MemAlloc((uint)(count * 2));
        var source = (byte*)coverage.Data;
        for (long i = 0; i < count; i++)
        {
            pairs[2 * i] = 255;
            pairs[2 * i + 1] = source[i];
        }
        return new Raylib_cs.Image { Data = pairs, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The alpha channel of raylib's grey-and-alpha atlas (its first level only) as a one-byte picture, in
    /// memory of raylib's allocator, so that raylib can make its smaller levels.
    /// </summary>
    public static Raylib_cs.Image CoverageOf(Raylib_cs.Image greyAndAlpha)
    {
        var count = (long)greyAndAlpha.Width * greyAndAlpha.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)count);
        var source = (byte*)greyAndAlpha.Data;
        for (long i = 0; i < count; i++) coverage[i] = source[2 * i + 1];
        return new Raylib_cs.Image { Data = coverage, Width = greyAndAlpha.Width, Height = greyAndAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The bytes of a one-byte picture with all its levels.</summary>
    public static long BytesOf(Raylib_cs.Image coverage)
    {
        long bytes = 0;
        int w = coverage.Width, h = coverage.Height;
        for (var level = 0; level < coverage.Mipmaps; level++)
        {
            bytes += (long)w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return bytes;
    }

    // glTexParameteri of the system's graphics library (0 when it cannot be had), looked up once.
    private static readonly nint TexParameteri = Find();

    private static nint Find()
    {
        var library = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        if (library == null || !NativeLibrary.TryLoad(library, out var handle)) return 0;
        return NativeLibrary.TryGetExport(handle, "glTexParameteri", out var address) ? address : 0;
    }
}
