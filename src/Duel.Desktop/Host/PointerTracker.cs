using System.Numerics;
using Duel.Engine;

namespace Duel.Desktop.Host;

/// <summary>
/// Turns the left mouse button's changes, in the order they came, into the game's pointer events, and the held
/// mouse into a touch that begins, moves and ends. A frame may bring a press and its release together: both
/// are passed on, and the touch then begins this frame and ends the next, so the frame's touches show it.
/// Presses in the letterbox bars are not the game's; a release always is (it ends a press).
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _touching;
    private bool _began;
    private bool _endTouchNextFrame;
    private Vector2 _touchPosition;

    /// <summary>A new frame: a touch begun and let go in the last one ends now.</summary>
    public IReadOnlyList<PointerEvent> BeginFrame()
    {
        _began = false;
        if (!_endTouchNextFrame) return [];
        _endTouchNextFrame = false;
        return [Touch(_touchPosition, TouchPhase.Ended)];
    }

    public IReadOnlyList<PointerEvent> Change(ButtonChange c)
    {
        if (c.Down)
        {
            if (_held || !c.InViewport) return [];
            _held = _touching = _began = true;
            _touchPosition = c.Position;
            return [new PointerEvent(PointerEventKind.Down, c.Position), Touch(c.Position, TouchPhase.Began)];
        }
        if (!_held) return [];
        _held = false;
        var up = new PointerEvent(PointerEventKind.Up, c.Position);
        if (!_touching) return [up];
        _touching = false;
        if (!_began) return [up, Touch(c.Position, TouchPhase.Ended)];
        _endTouchNextFrame = true;
        _touchPosition = c.Position;
        return [up];
    }

    /// <summary>The frame's end: a touch held from before this frame moves with the pointer or stays.</summary>
    public IReadOnlyList<PointerEvent> EndFrame(Vector2 position)
    {
        if (!_touching || _began) return [];
        var phase = position == _touchPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        _touchPosition = position;
        return [Touch(position, phase)];
    }

    private static PointerEvent Touch(Vector2 position, TouchPhase phase) =>
        new(PointerEventKind.Touch, position, phase);
}
