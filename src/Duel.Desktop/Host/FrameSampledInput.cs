using System.Numerics;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// The window's input as raylib's once-a-frame state shows it, as events: what is left where the events
/// cannot be heard as they come (<see cref="GlfwEventTap"/>). Key presses and characters come from raylib's
/// queues and so are all there; a press and release of the mouse within one frame come as both, in the order
/// they must have happened, and modifiers are those held at the frame's end.
/// </summary>
internal sealed class FrameSampledInput
{
    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private Vector2 _cursor = new(float.NaN);
    private bool _held;

    public List<RawInput> Sample()
    {
        var events = new List<RawInput>();
        var at = Raylib.GetMousePosition();
        if (at != _cursor) events.Add(new RawInput(RawInputKind.Move, X: at.X, Y: at.Y));
        _cursor = at;

        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_held && released) events.Add(Button(RawInput.Release));
        if (pressed) events.Add(Button(RawInput.Press));
        if (pressed && released && !down) events.Add(Button(RawInput.Release));
        _held = down;

        var mods = (Held(KeyboardKey.LeftShift, KeyboardKey.RightShift) ? RawInput.ModShift : 0)
            | (Held(KeyboardKey.LeftControl, KeyboardKey.RightControl) ? RawInput.ModControl : 0)
            | (Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt) ? RawInput.ModAlt : 0);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            events.Add(new RawInput(RawInputKind.Key, key, RawInput.Press, mods));
        foreach (var key in Repeating)
            if (Raylib.IsKeyPressedRepeat(key)) events.Add(new RawInput(RawInputKind.Key, (int)key, RawInput.Repeat, mods));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            events.Add(new RawInput(RawInputKind.Char, c));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) events.Add(new RawInput(RawInputKind.Wheel, Y: wheel));
        return events;
    }

    private static RawInput Button(int action) => new(RawInputKind.Button, (int)MouseButton.Left, action);

    private static bool Held(KeyboardKey left, KeyboardKey right) => Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right);
}
