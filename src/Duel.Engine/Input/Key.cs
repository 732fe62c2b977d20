namespace Duel.Engine;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,

    /// <summary>The arrow keys, for paging through views such as the gallery.</summary>
    Left,
    Right,

    /// <summary>Letter keys that choose a move in a duel: rock, paper, scissors.</summary>
    R,
    P,
    S,
}
