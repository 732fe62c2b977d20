/*
 * Tells which stage of contact a Touch's finger is in this frame.
 */
namespace Duel.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
