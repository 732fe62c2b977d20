namespace Duel.Protocol;

/// <summary>
/// Draws the request numbers of one client: at random below <see cref="RequestFrame.RequestNumberLimit"/>, never one
/// of the last <see cref="Remembered"/> it drew. The service refuses a number it saw from the same player within its
/// replay window, taking it for a copy of a captured request; drawn blindly, a busy player's numbers repeat within
/// that window about once in ten thousand requests, and the request is refused although nothing was replayed.
/// Safe to draw from several threads.
/// </summary>
public sealed class RequestNumbers
{
    /// <summary>Numbers kept from being drawn again: more than a client sends within the service's replay window.</summary>
    public const int Remembered = 8192;

    private readonly Lock _gate = new();
    private readonly HashSet<int> _recent = [];
    private readonly Queue<int> _order = new();

    /// <summary>A number not among the last ones drawn; <paramref name="draw"/> gives a random one below its argument.</summary>
    public int Next(Func<int, int> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        lock (_gate)
        {
            int number;
            do number = draw(RequestFrame.RequestNumberLimit);
            while (!_recent.Add(number));
            _order.Enqueue(number);
            if (_order.Count > Remembered) _recent.Remove(_order.Dequeue());
            return number;
        }
    }
}
