namespace Duel.Engine;

/// <summary>Runs a game's sequences: each frame, every sequence whose wait is over resumes, in start order.</summary>
public sealed class SequenceScheduler
{
    private readonly Game _game;
    private readonly List<Sequence> _running = [];
    private readonly List<Sequence> _snapshot = [];

    internal SequenceScheduler(Game game) => _game = game;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerable<Wait> steps)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException("A destroyed component cannot start a sequence.");
        var sequence = new Sequence(owner, steps);
        _running.Add(sequence);
        sequence.Step(_game);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void ResumeDue()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var s in _snapshot)
        {
            // A sequence ends with its owner, and when its object is switched off.
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy) { s.Stop(); continue; }
            if (!s.IsDue(_game)) continue;
            try { s.Step(_game); }
            catch (Exception e) when (_game.HandleError(e)) { s.Stop(); }
        }
        _running.RemoveAll(s => !s.IsRunning);
    }
}
