using System.Globalization;

namespace Duel.Game.Service;

/// <summary>
/// The log lines of replies the client could not use (no response, an error status, an empty or undecipherable
/// body). Exchanges retry every second without limit, so each kind of fault of each endpoint is written at most
/// once per <see cref="Interval"/> of game time, the next line saying how many went unwritten meanwhile. One per
/// game, so the count carries across scenes.
/// </summary>
public sealed class ReplyFaultLog(ILog log)
{
    /// <summary>The least game time between two lines of one fault.</summary>
    public const double Interval = 10;

    private readonly Dictionary<string, (double At, int Unwritten)> last = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="line"/> (a warning) unless the same <paramref name="fault"/> was written less than <see cref="Interval"/> ago.</summary>
    public void Note(string fault, string line, double now)
    {
        if (last.TryGetValue(fault, out var before) && now - before.At < Interval)
        {
            last[fault] = (before.At, before.Unwritten + 1);
            return;
        }
        log.Warning(before.Unwritten > 0
            ? line + " (and " + before.Unwritten.ToString(CultureInfo.InvariantCulture) + " more since the last line)"
            : line);
        last[fault] = (now, 0);
    }
}
