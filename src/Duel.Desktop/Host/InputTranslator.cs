using System.Numerics;
using System.Text;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Queues a frame's window events for the game, in the order they came: the left mouse button as presses,
/// releases and a touch, pointer moves (for hover), typed characters, the keys the game knows with their
/// modifiers (Backspace, Delete and the arrows repeating while held), Ctrl+V as the clipboard's text, and the
/// mouse wheel over the point it turns at. F11 and Alt+Enter are the window's own: full screen.
/// </summary>
internal sealed class InputTranslator(Func<string?> clipboard)
{
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Delete] = Key.Delete,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Home] = Key.Home,
        [KeyboardKey.End] = Key.End,
    };

    private static readonly Dictionary<KeyboardKey, Key> MoveKeys = new()
    {
        [KeyboardKey.R] = Key.R,
        [KeyboardKey.P] = Key.P,
        [KeyboardKey.S] = Key.S,
    };

    private readonly PointerTracker _pointer = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _cursor;
    private bool _overGame;

    /// <summary>Queues the events; true when the player asked to switch full screen.</summary>
    public bool Deliver(IReadOnlyList<RawInput> events, InputState input, Letterbox box)
    {
        var fullScreen = false;
        Queue(input, _pointer.BeginFrame());
        foreach (var e in events)
        {
            if (e.Kind == RawInputKind.Char)
            {
                if (System.Text.Rune.IsValid(e.Code)) _typed.Append(char.ConvertFromUtf32(e.Code));
                continue;
            }
            FlushTyped(input);
            switch (e.Kind)
            {
                case RawInputKind.Move:
                    _cursor = new Vector2(e.X, e.Y);
                    var over = box.Contains(_cursor);
                    if (over) input.QueuePointerMove(box.ToGame(_cursor));
                    else if (_overGame) input.QueuePointerLeave();
                    _overGame = over;
                    break;
                case RawInputKind.Leave:
                    _overGame = false;
                    input.QueuePointerLeave();
                    break;
                case RawInputKind.Button when e.Code == (int)MouseButton.Left && e.Action != RawInput.Repeat:
                    Queue(input, _pointer.Change(new ButtonChange(e.Action == RawInput.Press, box.ToGame(_cursor), box.Contains(_cursor))));
                    break;
                case RawInputKind.Wheel when e.Y != 0 && box.Contains(_cursor):
                    input.QueueScroll(box.ToGame(_cursor), -e.Y);
                    break;
                case RawInputKind.Key when e.Action != RawInput.Release:
                    fullScreen |= KeyDown(e, input);
                    break;
            }
        }
        FlushTyped(input);
        Queue(input, _pointer.EndFrame(box.ToGame(_cursor)));
        return fullScreen;
    }

    /// <summary>Where the pointer was last seen, in window pixels (before the first move: where the window says it is).</summary>
    public void StartAt(Vector2 window) => _cursor = window;

    private bool KeyDown(RawInput e, InputState input)
    {
        var key = (KeyboardKey)e.Code;
        var press = e.Action == RawInput.Press;
        var control = (e.Modifiers & RawInput.ModControl) != 0;
        var alt = (e.Modifiers & RawInput.ModAlt) != 0;
        if (press && (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))) return true;
        if (control && key == KeyboardKey.V)
        {
            if (clipboard() is { Length: > 0 } pasted) input.QueueText(pasted.ReplaceLineEndings(" "));
            return false;
        }
        if (GameKeys.TryGetValue(key, out var game))
        {
            // Held, the editing and moving keys repeat; a repeated Enter or Escape would press twice.
            if (press || game is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down)
                input.QueueKey(game, Modifiers(e.Modifiers));
        }
        // The move keys of a duel; a screen with a focused text input takes the letters as text instead.
        else if (press && !control && !alt && input.FocusedInput == null && MoveKeys.TryGetValue(key, out var move))
            input.QueueKey(move);
        return false;
    }

    private static KeyModifiers Modifiers(int mods) =>
        ((mods & RawInput.ModShift) != 0 ? KeyModifiers.Shift : 0)
        | ((mods & RawInput.ModControl) != 0 ? KeyModifiers.Control : 0)
        | ((mods & RawInput.ModAlt) != 0 ? KeyModifiers.Alt : 0);

    private void FlushTyped(InputState input)
    {
        if (_typed.Length == 0) return;
        input.QueueText(_typed.ToString());
        _typed.Clear();
    }

    private static void Queue(InputState input, IReadOnlyList<PointerEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down: input.QueuePointerDown(e.Position); break;
                case PointerEventKind.Up: input.QueuePointerUp(e.Position); break;
                case PointerEventKind.Touch: input.QueueTouch(new Touch(0, e.Position, e.Phase)); break;
            }
        }
    }
}
