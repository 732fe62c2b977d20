/*
 * Checks that the Skia codec keeps orientation, colour and alpha, and answers null for data it
 * will not decode. A Picture counts its rows from the bottom while an SKBitmap counts from the
 * top, so the tests compare pixels in places where a flip would show. Inputs are made in memory,
 * without image files.
 */
using Duel.Desktop.Platform;
using Duel.Engine;
using SkiaSharp;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class ImageCodecTests
{
    /// <summary>
    /// Red grows with x and green with y, so a flip shows: at height 48 green runs from 0 to 249,
    /// far beyond the tolerance of 12.
    /// </summary>
    private static Picture Gradient(int w, int h)
    {
        var p = new Picture(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) p.SetPixel(x, y, new Rgba32((byte)(x * 255 / w), (byte)(y * 255 / h), 90, 255));
        return p;
    }

    [Fact]
    public void AnEncodedJpegDecodesToTheSamePictureTheRightWayUp()
    {
        var codec = new SkiaImageCodec();
        var source = Gradient(64, 48);

        var decoded = codec.Decode(codec.Encode(source));

        Assert.NotNull(decoded);
        Assert.Equal((64, 48), (decoded.Width, decoded.Height));
        // Row 0 is the bottom row in both; JPEG is lossy, so compare loosely.
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 47), (32, 24) })
            Assert.InRange(Math.Abs(decoded.GetPixel(x, y).G - source.GetPixel(x, y).G), 0, 12);
    }

    [Fact]
    public void APngKeepsItsPixelsAndAlpha()
    {
        // Unpremultiplied, so red stays 255 beside alpha 128 instead of being scaled down by it.
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 128)); // top-left
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        var picture = new SkiaImageCodec().Decode(png.ToArray());

        Assert.NotNull(picture);
        Assert.Equal(new Rgba32(255, 0, 0, 128), picture.GetPixel(0, 1)); // the top row is the last
    }

    [Fact]
    public void WhatIsNoPictureOrTooLargeIsRefused()
    {
        var codec = new SkiaImageCodec();
        Assert.Null(codec.Decode([]));
        Assert.Null(codec.Decode("not a picture"u8));
        Assert.Null(codec.Decode(codec.Encode(Gradient(8, 8)).AsSpan(0, 10)));

        // Only the width is over the limit, by one pixel, so the rule is on the side and not the
        // area.
        using var huge = new SKBitmap(new SKImageInfo(SkiaImageCodec.MaxSide + 1, 1));
        using var png = huge.Encode(SKEncodedImageFormat.Png, 100);
        Assert.Null(codec.Decode(png.ToArray()));
    }
}
