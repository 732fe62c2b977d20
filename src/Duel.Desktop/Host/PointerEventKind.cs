/*
 * Picks which queue method RaylibInput calls for a pointer event.
 */
namespace Duel.Desktop.Host;

public enum PointerEventKind
{
    Down,
    Up,
    /// <summary>
    /// Only this kind uses the event's Phase.
    /// </summary>
    Touch,
}
