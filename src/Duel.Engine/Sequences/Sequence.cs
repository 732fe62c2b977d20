namespace Duel.Engine;

/// <summary>
/// A running timed step sequence: a stack of iterators (an inner sequence pushed by
/// <see cref="Wait.For"/> runs before the outer one resumes) and the wait it is parked on.
/// </summary>
public sealed class Sequence
{
    // A frame time within this of a deadline counts as reaching it, so that sums of frame steps
    // such as 60 x 1/60 reach a one-second wait on the frame they should.
    private const double Tolerance = 1e-7;

    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private Wait? _waiting;
    private double _deadline;
    private int _parkedFrame;
    private bool _stopped;
    private bool _stepping;

    internal Sequence(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _stack.Push(steps.GetEnumerator());
    }

    public Component Owner { get; }

    public bool IsRunning => !_stopped && _stack.Count > 0;

    /// <summary>Ends the sequence; safe to call from one of its own steps.</summary>
    public void Stop()
    {
        _stopped = true;
        _waiting = null;
        if (!_stepping) DisposeAll();
    }

    /// <summary>Runs steps until the sequence parks on a wait or ends.</summary>
    internal void Step(Game game)
    {
        _stepping = true;
        try
        {
            while (IsRunning)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    if (!_stopped) _stack.Pop().Dispose();
                    continue;
                }
                if (_stopped) break;
                if (top.Current is Wait.InnerWait inner)
                {
                    _stack.Push(inner.Inner.GetEnumerator());
                    continue;
                }
                Park(game, top.Current);
                return;
            }
        }
        finally
        {
            _stepping = false;
            if (_stopped) DisposeAll();
        }
    }

    private void DisposeAll()
    {
        while (_stack.Count > 0) _stack.Pop().Dispose();
    }

    private void Park(Game game, Wait? wait)
    {
        _waiting = wait ?? Wait.NextFrame;
        _parkedFrame = game.FrameCount;
        _deadline = _waiting switch
        {
            Wait.SecondsWait s => game.Time + s.Duration,
            Wait.UntilWait u => game.Time + u.Limit,
            _ => 0,
        };
    }

    /// <summary>True when the wait is over on the current frame; never on the frame the wait began.</summary>
    internal bool IsDue(Game game)
    {
        if (!IsRunning || game.FrameCount <= _parkedFrame) return false;
        return _waiting switch
        {
            Wait.SecondsWait => game.Time + Tolerance >= _deadline,
            Wait.UntilWait u => u.Condition() || game.Time + Tolerance >= _deadline,
            _ => true,
        };
    }
}
