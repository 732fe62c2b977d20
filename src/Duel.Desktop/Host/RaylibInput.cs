using System.Text;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Reads the window's input once a frame and queues it for the game: the left mouse button as pointer
/// presses and as a touch, typed characters, Backspace (repeating while held), Enter, Ctrl+V (the
/// clipboard's text), Escape and the arrow keys, and the mouse wheel.
/// </summary>
internal sealed class RaylibInput
{
    private readonly PointerTracker _pointer = new();

    public void Poll(InputState input, Letterbox box)
    {
        var window = Raylib.GetMousePosition();
        var sample = new MouseSample(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            box.ToGame(window),
            box.Contains(window));
        foreach (var e in _pointer.Next(sample))
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down: input.QueuePointerDown(e.Position); break;
                case PointerEventKind.Up: input.QueuePointerUp(e.Position); break;
                case PointerEventKind.Touch: input.QueueTouch(new Touch(0, e.Position, e.Phase)); break;
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0 && box.Contains(window)) input.QueueScroll(box.ToGame(window), -wheel);

        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.QueueText(typed.ToString());

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } pasted)
            input.QueueText(pasted.ReplaceLineEndings(" "));

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.QueueKey(Key.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.QueueKey(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.QueueKey(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) input.QueueKey(Key.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) input.QueueKey(Key.Right);
        // The move keys of a duel; a screen with a focused text input takes the letters as text instead.
        if (!control && input.FocusedInput == null)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.R)) input.QueueKey(Key.R);
            if (Raylib.IsKeyPressed(KeyboardKey.P)) input.QueueKey(Key.P);
            if (Raylib.IsKeyPressed(KeyboardKey.S)) input.QueueKey(Key.S);
        }
    }
}
