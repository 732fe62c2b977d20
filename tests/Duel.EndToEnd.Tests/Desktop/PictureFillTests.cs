using Duel.Desktop.Rendering;
using Duel.Engine;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>What a picture's pixels are decides whether it may stand in for the clear or for a plain quad.</summary>
public sealed class PictureFillTests
{
    [Theory]
    [InlineData(255, 255, 255, 255, "White")]
    [InlineData(255, 255, 254, 255, "Opaque")]
    [InlineData(10, 20, 30, 255, "Opaque")]
    [InlineData(255, 255, 255, 254, "Translucent")]
    [InlineData(0, 0, 0, 0, "Translucent")]
    public void OnePixelDecidesTheFill(byte r, byte g, byte b, byte a, string fill)
    {
        // A 3 x 2 white picture with one pixel of its own, in the last place, where a short scan would miss it.
        var rgba = Enumerable.Repeat((byte)255, 3 * 2 * 4).ToArray();
        (rgba[^4], rgba[^3], rgba[^2], rgba[^1]) = (r, g, b, a);
        using var chain = MipChain.Build(Picture.FromTopDown(3, 2, rgba));
        Assert.Equal(fill, chain.Fill.ToString());
    }
}
