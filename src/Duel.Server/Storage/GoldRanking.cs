namespace Duel.Server.Storage;

/// <summary>
/// Positions by gold among set-up players, read from a list of every such player's gold that is at most a couple
/// of seconds old. Counting the players with more gold costs one index entry per player ahead, on every poll that
/// shows a rank, and on PostgreSQL that count also makes every writer that moves gold collide with every reader of
/// ranks; a search of the list costs neither. A rank shown is therefore up to two seconds behind others' gold (the
/// player's own gold is always its current one). However few the players, the count would be a statement more in
/// each such poll's batch, which costs the server more than the list.
/// </summary>
internal sealed class GoldRanking(Func<IReadOnlyList<(long Gold, long Id)>> load)
{
    private const long RefreshMs = 2000;

    private readonly Lock _refreshing = new();
    private Snapshot? _snapshot;

    /// <summary>1-based position of a player with this gold and number.</summary>
    public long RankOf(long gold, long id)
    {
        var snapshot = Current();
        // Entries run by gold, most first, then by number: find how many come before (gold, id).
        int low = 0, high = snapshot.Gold.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            var before = snapshot.Gold[middle] > gold || (snapshot.Gold[middle] == gold && snapshot.Id[middle] < id);
            if (before) low = middle + 1;
            else high = middle;
        }
        // The player's own entry, listed with older gold, is not a player ahead.
        if (snapshot.Index.TryGetValue(id, out var own) && own < low) low--;
        return 1 + low;
    }

    private Snapshot Current()
    {
        var snapshot = _snapshot;
        var now = Environment.TickCount64;
        if (snapshot is not null && now - snapshot.LoadedAt < RefreshMs) return snapshot;
        // One caller reloads; the others go on with the list they have (unless there is none yet).
        if (snapshot is not null && !_refreshing.TryEnter()) return snapshot;
        if (snapshot is null) _refreshing.Enter();
        try
        {
            if (_snapshot is { } fresh && Environment.TickCount64 - fresh.LoadedAt < RefreshMs) return fresh;
            var rows = load();
            var loaded = new Snapshot([.. rows.Select(r => r.Gold)], [.. rows.Select(r => r.Id)], Environment.TickCount64);
            for (var i = 0; i < loaded.Id.Length; i++) loaded.Index[loaded.Id[i]] = i;
            _snapshot = loaded;
            return loaded;
        }
        finally
        {
            _refreshing.Exit();
        }
    }

    private sealed record Snapshot(long[] Gold, long[] Id, long LoadedAt)
    {
        public Dictionary<long, int> Index { get; } = [];
    }
}
