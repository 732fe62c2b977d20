/*
 * Checks what the pointer hovers, presses and scrolls on a ControlPanel, and when a tooltip shows.
 * The tests steer the pointer through the host or queue raw events, and read the result from the
 * widgets and Game.Input after a frame.
 */
using System.Numerics;

namespace Duel.Engine.Tests.Input;

public sealed class PointerStateTests
{
    [Fact]
    public void APressAndReleaseArrivingWithinOneFrameStillClick()
    {
        var p = new ControlPanel();

        Assert.True(p.Host.Tap("Screen/B"));

        Assert.Equal(["B down", "B up"], p.Log);
        Assert.Null(p.Game.Input.Pressed);
    }

    [Fact]
    public void TheTopmostTargetUnderThePointerIsHoveredAndAHeldPressIsPressed()
    {
        var p = new ControlPanel();
        var a = p.Widget("Screen/A");

        p.Host.Hover("Screen/A");
        Assert.True(a.IsHovered);
        p.Host.Hover("Screen/Picture"); // no handlers: nothing to hover
        Assert.Null(p.Game.Input.Hovered);

        p.Host.Press("Screen/A");
        Assert.True(a.IsPressed);
        p.Dialog.Transform.SetScale(1); // a blocking dialog comes over the pointer
        // The pointer has not moved; the frame alone finds that the dialog now lies over A.
        p.Host.Frame();
        Assert.Null(p.Game.Input.Hovered);
        p.Host.Release("Screen/A");
        // The release ends the press on A although the dialog covers it.
        Assert.False(a.IsPressed);

        p.Game.Input.QueuePointerLeave();
        p.Host.Frame();
        Assert.Null(p.Game.Input.Hovered);
    }

    [Fact]
    public void ATooltipShowsOnceThePointerHasRestedAndNotWhilePressed()
    {
        var p = new ControlPanel();
        p.Widget("Screen/A").Tooltip = "Clear";
        p.Widget("Screen/B").Tooltip = "Other";

        p.Host.Hover("Screen/A");
        p.Host.Advance(InputState.TooltipDelay / 2);
        Assert.Null(p.Game.Input.Tooltip);
        // Two halves make exactly the delay, which is enough. The rest is measured in game time.
        p.Host.Advance(InputState.TooltipDelay / 2);
        Assert.Equal("Clear", p.Game.Input.Tooltip);

        p.Host.Press("Screen/A");
        Assert.Null(p.Game.Input.Tooltip);
        p.Host.Release("Screen/A");

        p.Host.Hover("Screen/B"); // a new control starts the wait again
        Assert.Null(p.Game.Input.Tooltip);
        p.Host.Advance(InputState.TooltipDelay);
        Assert.Equal("Other", p.Game.Input.Tooltip);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerUnlessADialogBlocksIt()
    {
        var p = new ControlPanel(withList: true);
        var cam = p.Game.MainCamera;
        var overList = cam.WorldToScreen(p.List.WorldCenter);

        p.Game.Input.QueueScroll(cam.WorldToScreen(new Vector2(-2, 0)), 3); // beside the list
        p.Host.Frame();
        // The list stays at its top, since the wheel acts where the pointer is.
        Assert.Equal(1f, p.List.NormalizedPosition.Y);

        p.Game.Input.QueueScroll(overList, 3);
        p.Host.Frame();
        var scrolled = p.List.NormalizedPosition.Y;
        Assert.True(scrolled < 1f);

        // The dialog's buttons reach only to x = 2.75, left of the pointer over the list. It is
        // the blocking canvas that stops the wheel, not something drawn there.
        p.Dialog.Transform.SetScale(1);
        p.Game.Input.QueueScroll(overList, 3);
        p.Host.Frame();
        Assert.Equal(scrolled, p.List.NormalizedPosition.Y);
    }
}
