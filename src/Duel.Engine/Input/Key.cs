namespace Duel.Engine;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,

    /// <summary>The arrow keys: they move the keyboard focus, a text field's caret, or page through views such as the gallery.</summary>
    Left,
    Right,
    Up,
    Down,

    /// <summary>Tab moves the keyboard focus to the next control, Shift+Tab to the previous one.</summary>
    Tab,

    /// <summary>Presses the focused control, as Enter does.</summary>
    Space,

    /// <summary>A text field's caret to its start or end, and the character after the caret away.</summary>
    Home,
    End,
    Delete,

    /// <summary>Letter keys that choose a move in a duel: rock, paper, scissors.</summary>
    R,
    P,
    S,
}
