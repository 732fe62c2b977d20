/*
 * Plays mouse button changes and pointer positions into a PointerTracker and checks the pointer
 * events it returns. A frame is BeginFrame, then Change for each button change, then EndFrame with
 * the final position; the Frame helper joins the events of all three into one string. The tracker
 * remembers a press from frame to frame, so the calls within a test build on each other.
 */
using System.Numerics;
using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PointerTrackerTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    private static ButtonChange Press(Vector2? at = null, bool inside = true) => new(true, at ?? A, inside);

    private static ButtonChange Release(Vector2? at = null, bool inside = true) => new(false, at ?? A, inside);

    // One frame: its button changes in order, the pointer at its end.
    private static string Frame(PointerTracker tracker, Vector2? end = null, params ButtonChange[] changes)
    {
        var events = new List<PointerEvent>(tracker.BeginFrame());
        foreach (var c in changes) events.AddRange(tracker.Change(c));
        events.AddRange(tracker.EndFrame(end ?? A));
        // A touch is named by its phase and other events by their kind, so "Down Began" is a Down
        // event followed by a touch that begins.
        return string.Join(" ", events.Select(e => e.Kind == PointerEventKind.Touch ? e.Phase.ToString() : e.Kind.ToString()));
    }

    [Fact]
    public void AHeldMouseIsAPressAndATouchThatMovesAndEnds()
    {
        var tracker = new PointerTracker();

        Assert.Equal("Down Began", Frame(tracker, null, Press()));
        Assert.Equal("Stationary", Frame(tracker));
        Assert.Equal("Moved", Frame(tracker, B));
        // Stepped by hand instead of through Frame, to see the positions too: both events carry
        // the release point B, and EndFrame then adds nothing.
        var events = new List<PointerEvent>(tracker.BeginFrame());
        events.AddRange(tracker.Change(Release(B)));
        Assert.Equal([PointerEventKind.Up, PointerEventKind.Touch], events.Select(e => e.Kind));
        Assert.All(events, e => Assert.Equal(B, e.Position));
        Assert.Empty(tracker.EndFrame(B));
        Assert.Equal("", Frame(tracker));
    }

    [Fact]
    public void APressAndReleaseInOneFrameAreBothPassedOnAndTheTouchEndsNextFrame()
    {
        var tracker = new PointerTracker();

        Assert.Equal("Down Began Up", Frame(tracker, null, Press(), Release()));
        // The touch began in the frame of the release, so its end waits one frame; below, a touch
        // from an earlier frame ends at once.
        Assert.Equal("Ended", Frame(tracker));
        Assert.Equal("", Frame(tracker));
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameEndTheOldPressFirst()
    {
        var tracker = new PointerTracker();
        Frame(tracker, null, Press());

        Assert.Equal("Up Ended Down Began", Frame(tracker, B, Release(), Press(B)));
    }

    [Fact]
    public void APressOnTheLetterboxBarsIsNotTheGamesButAReleaseThereEndsAPress()
    {
        var tracker = new PointerTracker();
        Assert.Equal("", Frame(tracker, null, Press(inside: false)));
        Assert.Equal("", Frame(tracker, null, Release(inside: false)));

        Frame(tracker, null, Press());
        Assert.Equal("Up Ended", Frame(tracker, null, Release(new Vector2(-5, 0), inside: false)));
    }
}
