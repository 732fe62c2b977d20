using System.Numerics;
using Duel.Engine;

namespace Duel.Desktop.Host;

/// <summary>
/// Turns the once-a-frame mouse samples into the game's pointer events and the held mouse into a touch.
/// The window samples input once a frame, so a press and a release can arrive together: both are passed
/// on, in the order they must have happened, and the touch then begins this frame and ends the next.
/// Presses in the letterbox bars are not the game's; a release always is (it ends a press).
/// </summary>
public sealed class PointerTracker
{
    private const int FingerId = 0;
    private bool _held;
    private bool _touching;
    private bool _endTouchNextFrame;
    private Vector2 _touchPosition;

    public IReadOnlyList<PointerEvent> Next(MouseSample s)
    {
        var events = new List<PointerEvent>();

        if (_endTouchNextFrame)
        {
            events.Add(Touch(_touchPosition, TouchPhase.Ended));
            _endTouchNextFrame = false;
        }

        // Held from before and released: that release came first, then any new press.
        if (_held && s.Released) Release(s.Position, events);
        if (s.Pressed && !_held && s.InViewport)
        {
            _held = true;
            _touching = true;
            _touchPosition = s.Position;
            events.Add(new PointerEvent(PointerEventKind.Down, s.Position));
            events.Add(Touch(s.Position, TouchPhase.Began));
            if (s.Released && !s.Down)
            {
                // Pressed and let go within the frame: the touch ends on the next frame.
                _held = false;
                _touching = false;
                _endTouchNextFrame = true;
                events.Add(new PointerEvent(PointerEventKind.Up, s.Position));
            }
            return events;
        }

        if (_held && !s.Down) Release(s.Position, events);
        else if (_touching)
        {
            var phase = s.Position == _touchPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            _touchPosition = s.Position;
            events.Add(Touch(s.Position, phase));
        }
        return events;
    }

    private void Release(Vector2 position, List<PointerEvent> events)
    {
        _held = false;
        events.Add(new PointerEvent(PointerEventKind.Up, position));
        if (_touching) events.Add(Touch(position, TouchPhase.Ended));
        _touching = false;
    }

    private static PointerEvent Touch(Vector2 position, TouchPhase phase) =>
        new(PointerEventKind.Touch, position, phase);
}
