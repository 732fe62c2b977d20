/*
 * Checks FramePacing.Next, which is asked once a frame with the window's state. It returns whether
 * to draw and the frame rate to set, null meaning that the rate stays as it is. The answers depend
 * on earlier calls, so the order of the assertions matters.
 */
using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class FramePacingTests
{
    [Fact]
    public void InFrontFullRateBehindFewFramesMinimisedNoneAndTheRateIsSetOnlyOnAChange()
    {
        var pacing = new FramePacing(60, idles: true);

        Assert.Equal((true, (int?)null), pacing.Next(minimised: false, focused: true));
        Assert.Equal((true, (int?)FramePacing.BackgroundRate), pacing.Next(minimised: false, focused: false));
        Assert.Equal((true, (int?)null), pacing.Next(minimised: false, focused: false));
        // Minimising stops the drawing but leaves the background rate in force, so coming back to
        // the front has to set 60 again.
        Assert.Equal((false, (int?)null), pacing.Next(minimised: true, focused: false));
        Assert.Equal((true, (int?)60), pacing.Next(minimised: false, focused: true));
    }

    [Fact]
    public void SwitchedOffItAlwaysDrawsAtTheFrontRate()
    {
        var pacing = new FramePacing(60, idles: false);

        Assert.Equal((true, (int?)null), pacing.Next(minimised: true, focused: false));
        Assert.Equal((true, (int?)null), pacing.Next(minimised: false, focused: false));
    }
}
