namespace Duel.Desktop.Host;

/// <summary>
/// One input event of the window as it arrived, in window coordinates where it has a place: a mouse button
/// (code, action), a key (code, action, modifiers; the codes and actions are the window library's, which
/// raylib's <c>KeyboardKey</c> shares), a typed character (code point), a wheel turn, a pointer move, or the
/// pointer leaving the window.
/// </summary>
public readonly record struct RawInput(RawInputKind Kind, int Code = 0, int Action = 0, int Modifiers = 0, float X = 0, float Y = 0)
{
    public const int Release = 0;
    public const int Press = 1;
    public const int Repeat = 2;

    public const int ModShift = 1;
    public const int ModControl = 2;
    public const int ModAlt = 4;
}
