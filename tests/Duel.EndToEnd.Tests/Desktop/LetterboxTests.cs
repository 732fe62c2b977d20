/*
 * Checks how a 9:16 game area is centred in a window of any shape, and how window points map into
 * it.
 */
using System.Numerics;
using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, which leaves (1920 -
    /// 608) / 2 = 656 on each side. A tiny window still gets one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the window's own shape
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheViewportKeepsTheGameShapeCentred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));

    [Fact]
    public void WindowPointsBecomeGamePixels()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 0), box.ToGame(new Vector2(656, 0)));
        Assert.True(box.Contains(new Vector2(700, 500)));
        Assert.False(box.Contains(new Vector2(100, 500)));
    }
}
