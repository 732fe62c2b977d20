/*
 * Tells six sorts of raw input apart, pointer and keyboard alike.
 */
namespace Duel.Desktop.Host;

public enum RawInputKind
{
    Button,
    Key,
    Char,
    Wheel,
    Move,
    Leave,
}
