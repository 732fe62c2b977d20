namespace Duel.Desktop.Rendering;

/// <summary>
/// When each picture was last drawn, in periods of use (a new screen starts one, and so do some seconds on one
/// screen), and which to let go of when they hold more than a budget: those drawn in neither the current period
/// nor the one before, drawn longest ago first, until the rest fits. The screen before stays whole, so going
/// back to it reads nothing again.
/// </summary>
internal sealed class PictureUse
{
    private readonly Dictionary<string, int> _drawnIn = new(StringComparer.Ordinal);
    private int _period;

    public void Drawn(string name) => _drawnIn[name] = _period;

    /// <summary>
    /// Starts a period in which <paramref name="shown"/> are drawn; the pictures to let go of so that those
    /// held (<paramref name="sizeOf"/> bytes each, null for one not held) fit <paramref name="budget"/>.
    /// </summary>
    public List<string> NewPeriod(IEnumerable<string> shown, long budget, Func<string, long?> sizeOf)
    {
        _period++;
        foreach (var name in shown) _drawnIn[name] = _period;
        var held = _drawnIn.Keys.Sum(n => sizeOf(n) ?? 0);
        var gone = new List<string>();
        foreach (var (name, _) in _drawnIn.Where(d => d.Value < _period - 1).OrderBy(d => d.Value).ToArray())
        {
            if (held <= budget) break;
            _drawnIn.Remove(name);
            if (sizeOf(name) is not { } size) continue;
            held -= size;
            gone.Add(name);
        }
        return gone;
    }
}
