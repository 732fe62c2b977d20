/*
 * Checks how PointerTracker turns one mouse sample per frame into press, touch and release events.
 * Each test feeds samples built by Sample to a single tracker and compares the resulting events,
 * which Describe flattens to words. The tracker remembers a press between calls, so the order of
 * the Next calls is part of what is tested.
 */
using System.Numerics;
using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PointerTrackerTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    private static MouseSample Sample(bool pressed = false, bool released = false, bool down = false, Vector2? at = null, bool inside = true) =>
        new(pressed, released, down, at ?? A, inside);

    /// <summary>
    /// A touch is written as its phase and anything else as its kind, so the frame of a press reads
    /// "Down Began".
    /// </summary>
    private static string Describe(IEnumerable<PointerEvent> events) =>
        string.Join(" ", events.Select(e => e.Kind == PointerEventKind.Touch ? e.Phase.ToString() : e.Kind.ToString()));

    [Fact]
    public void AHeldMouseIsAPressAndATouchThatMovesAndEnds()
    {
        var tracker = new PointerTracker();

        Assert.Equal("Down Began", Describe(tracker.Next(Sample(pressed: true, down: true))));
        Assert.Equal("Stationary", Describe(tracker.Next(Sample(down: true))));
        Assert.Equal("Moved", Describe(tracker.Next(Sample(down: true, at: B))));
        var last = tracker.Next(Sample(released: true, at: B));
        Assert.Equal("Up Ended", Describe(last));
        Assert.All(last, e => Assert.Equal(B, e.Position));
        Assert.Empty(tracker.Next(Sample()));
    }

    [Fact]
    public void APressAndReleaseInOneFrameAreBothPassedOnInOrder()
    {
        var tracker = new PointerTracker();

        Assert.Equal("Down Began Up", Describe(tracker.Next(Sample(pressed: true, released: true))));
        // The touch began in the same sample that released it, so its end comes one frame later.
        Assert.Equal("Ended", Describe(tracker.Next(Sample())));
        Assert.Empty(tracker.Next(Sample()));
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameEndTheOldPressFirst()
    {
        var tracker = new PointerTracker();
        tracker.Next(Sample(pressed: true, down: true));

        Assert.Equal("Up Ended Down Began", Describe(tracker.Next(Sample(pressed: true, released: true, down: true, at: B))));
    }

    [Fact]
    public void APressOnTheLetterboxBarsIsNotTheGamesButAReleaseThereEndsAPress()
    {
        var tracker = new PointerTracker();
        Assert.Empty(tracker.Next(Sample(pressed: true, down: true, inside: false)));
        // The press outside was not taken up, so its release yields nothing either.
        Assert.Empty(tracker.Next(Sample(released: true, inside: false)));

        tracker.Next(Sample(pressed: true, down: true));
        // This press began inside, so the release outside must still end it.
        Assert.Equal("Up Ended", Describe(tracker.Next(Sample(released: true, inside: false, at: new Vector2(-5, 0)))));
    }
}
