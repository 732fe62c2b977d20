
/*
 * Checks the pixel arithmetic of Picture: reduced sizes, sampling, quarter turns and the order of
 * rows. Each test makes a tiny picture with a few marked pixels, so that the expected place or
 * value can be worked out by hand. Row 0 of a picture is its bottom row, which the turns and the
 * conversion from top-down bytes depend on.
 */
namespace Duel.Engine.Tests;

public class PictureTests
{
    /// <summary>
    /// The shorter side becomes 512 and the other follows, rounded: 1024 x 512 / 768 = 682.67, so
    /// 683. A shorter side of 512 or less leaves the picture as it is, however long the other one
    /// is.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 683, 512)]
    [InlineData(768, 1024, 512, 683)]
    [InlineData(512, 512, 512, 512)]
    [InlineData(300, 200, 300, 200)]
    [InlineData(2048, 1024, 1024, 512)]
    [InlineData(600, 300, 600, 300)]      // within on one side: never enlarged
    [InlineData(2000, 400, 2000, 400)]
    public void ReduceShorterSideKeepsTheAspect(int w, int h, int ew, int eh)
    {
        var reduced = new Picture(w, h).ReduceShorterSideTo(512);
        Assert.Equal((ew, eh), (reduced.Width, reduced.Height));
    }

    /// <summary>
    /// The first case tells this rounding from rounding halves up, which would give 513; the second
    /// tells it from cutting off the fraction.
    /// </summary>
    [Fact]
    public void TargetSidesRoundHalvesToEven()
    {
        // 512 * 1025 / 1024 = 512.5 -> 512; 512 * 1027 / 1024 = 513.5 -> 514
        Assert.Equal((512, 512), Picture.ShorterSideTarget(1025, 1024, 512));
        Assert.Equal((514, 512), Picture.ShorterSideTarget(1027, 1024, 512));
    }

    [Fact]
    public void BilinearSampleHasNoHalfPixelOffset()
    {
        var p = new Picture(2, 1);
        p.SetPixel(0, 0, new Rgba32(0, 0, 0));
        p.SetPixel(1, 0, new Rgba32(200, 100, 50));

        Assert.Equal(0f, p.SampleBilinear(0, 0).R);                       // u = 0 is pixel 0 itself
        // A coordinate times the width gives the pixel position: 0.25 x 2 = 0.5, so both pixels
        // weigh half and (0 + 200) / 2 = 100.
        Assert.Equal(100 / 255f, p.SampleBilinear(0.25f, 0).R, 4);        // halfway between the two
        Assert.Equal(200 / 255f, p.SampleBilinear(0.5f, 0).R, 4);         // pixel 1
        Assert.Equal(200 / 255f, p.SampleBilinear(0.99f, 0).R, 4);        // clamped at the edge
    }

    [Fact]
    public void ResampledPixelsAreSamplesAtXOverWidth()
    {
        var src = new Picture(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                src.SetPixel(x, y, new Rgba32((byte)(x * 60), (byte)(y * 60), 0));

        var half = src.Resampled(2, 2);

        Assert.Equal(new Rgba32(0, 0, 0), half.GetPixel(0, 0));
        // Pixel (1, 1) of 2 samples at 1 / 2, which is position 2 in the source, value 2 x 60 =
        // 120. Sampling at pixel centres would land on 2.5 and give 150.
        Assert.Equal(new Rgba32(120, 120, 0), half.GetPixel(1, 1));
    }

    [Fact]
    public void QuarterTurnsMovePixelsAsDescribedAndUndoEachOther()
    {
        var src = new Picture(3, 2);
        src.SetPixel(0, 0, new Rgba32(1, 0, 0));
        src.SetPixel(2, 1, new Rgba32(2, 0, 0));

        var ccw = src.RotatedQuarter(clockwise: false);
        // A quarter turn swaps the sides. With h = 2, (0, 0) goes to (1, 0) and (2, 1) to (0, 2).
        Assert.Equal((2, 3), (ccw.Width, ccw.Height));
        Assert.Equal(1, ccw.GetPixel(2 - 1 - 0, 0).R); // (x, y) -> (h - 1 - y, x)
        Assert.Equal(2, ccw.GetPixel(2 - 1 - 1, 2).R);

        var back = ccw.RotatedQuarter(clockwise: true);
        Assert.Equal(src.Pixels, back.Pixels);
    }

    [Fact]
    public void TopDownRowsAreFlippedOnTheWayInAndOut()
    {
        var topDown = new byte[2 * 2 * 4];
        topDown[0] = 9; // top-left pixel's red
        var p = Picture.FromTopDown(2, 2, topDown);
        // The top row of a picture two high is y = 1.
        Assert.Equal(9, p.GetPixel(0, 1).R);
        Assert.Equal(topDown, p.ToTopDown());
    }
}
