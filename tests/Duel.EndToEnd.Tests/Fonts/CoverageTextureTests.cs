using Duel.Desktop.Fonts;
using Raylib_cs;

namespace Duel.EndToEnd.Tests.Fonts;

public sealed unsafe class CoverageTextureTests
{
    /// <summary>
    /// The one-byte atlas and its smaller levels hold, texel for texel, the alpha of raylib's own grey-and-alpha
    /// atlas with its levels, and turned back into that format it is that atlas byte for byte: texts are drawn
    /// from the same values either way.
    /// </summary>
    [Theory]
    [InlineData(64, 32)]
    [InlineData(37, 5)] // odd sides: the levels round down and end at one texel
    public void TheCoverageAtlasIsRaylibsAtlasWithoutItsWhiteChannel(int width, int height)
    {
        var random = new Random(7);
        var own = Raylib.GenImageColor(width, height, Color.Blank);
        Raylib.ImageFormat(&own, PixelFormat.UncompressedGrayAlpha);
        var texels = (byte*)own.Data;
        for (var i = 0; i < width * height; i++)
        {
            texels[2 * i] = 255;
            texels[2 * i + 1] = (byte)(random.Next(3) == 0 ? 0 : random.Next(256));
        }
        var coverage = CoverageTexture.CoverageOf(own);
        Raylib.ImageMipmaps(&own);
        Raylib.ImageMipmaps(&coverage);
        var back = CoverageTexture.AsGreyAndAlpha(coverage);
        try
        {
            Assert.Equal(own.Mipmaps, coverage.Mipmaps);
            var bytes = CoverageTexture.BytesOf(coverage);
            Assert.Equal(new ReadOnlySpan<byte>(own.Data, (int)bytes * 2).ToArray(), new ReadOnlySpan<byte>(back.Data, (int)bytes * 2).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(own);
            Raylib.UnloadImage(coverage);
            Raylib.UnloadImage(back);
        }
    }
}
