using System.Collections.Concurrent;
using System.Text.Json;
using Duel.Server.Model;

namespace Duel.Server.Storage;

/// <summary>
/// The battle documents last read, each as read, by battle: a poll that finds its battle's document as it was last read
/// takes a copy of the state read then instead of reading the document again (reading it cost more than the rest of a
/// poll's rules). The document itself is the key's check, so a battle changed by another instance, or by anyone, is
/// read anew; nothing here needs telling of a change.
/// </summary>
internal sealed class BattleStateCache(int capacity)
{
    /// <summary>Battles kept at most: more than are being polled at once; beyond it the cache starts again empty.</summary>
    public const int DefaultCapacity = 20_000;

    private readonly ConcurrentDictionary<long, (string Document, BattleState State)> _read = new();
    private int _count;

    /// <summary>The state of <paramref name="document"/>, a copy of its own for the caller.</summary>
    public BattleState Read(long battleId, string document)
    {
        if (_read.TryGetValue(battleId, out var known) && string.Equals(known.Document, document, StringComparison.Ordinal))
            return Copy(known.State);
        var state = JsonSerializer.Deserialize(document, BattleStateJson.Default.BattleState) ?? new BattleState();
        if (Interlocked.Increment(ref _count) > capacity)
        {
            _read.Clear();
            Interlocked.Exchange(ref _count, 1);
        }
        _read[battleId] = (document, state);
        return Copy(state);
    }

    /// <summary>The state kept for <paramref name="document"/> as it was read, or null; only to compare with, never to change.</summary>
    public BattleState? AsRead(long battleId, string document) =>
        _read.TryGetValue(battleId, out var known) && string.Equals(known.Document, document, StringComparison.Ordinal) ? known.State : null;

    /// <summary>A copy that shares nothing the caller may change: the sides, the rounds and their sides are copied too.</summary>
    public static BattleState Copy(BattleState state)
    {
        var copy = RowCopy.Of(state);
        copy.A = RowCopy.Of(state.A);
        copy.B = RowCopy.Of(state.B);
        copy.Rounds = state.Rounds.ConvertAll(Copy);
        copy.Open = state.Open is { } open ? Copy(open) : null;
        return copy;
    }

    private static RoundRecord Copy(RoundRecord round)
    {
        var copy = RowCopy.Of(round);
        copy.A = RowCopy.Of(round.A);
        copy.B = RowCopy.Of(round.B);
        return copy;
    }
}
