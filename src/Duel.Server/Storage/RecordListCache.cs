using System.Collections.Concurrent;
using AheadRead = Duel.Server.Storage.NpgsqlStatements.AheadRead;

namespace Duel.Server.Storage;

/// <summary>
/// An instance's copies of players' fighters, purchases and challenges (<see cref="SqlGameTransaction.RecordListSql"/>)
/// as one-trip readers last read them, each with the player's <see cref="Model.Player.RecordVersion"/> of that
/// snapshot. A batch that reads the player's row leaves those reads out when a copy is kept; the copy answers them
/// only if the row it brings has the copy's version, which the database raises with every change of those rows,
/// made by any instance. So a copy is never older than the snapshot it answers in, and a record load on a record
/// that did not change reads the player's row and not the lists again.
/// </summary>
internal sealed class RecordListCache(int capacity)
{
    /// <summary>Copies kept at most: a few for each of as many players as one instance serves at once.</summary>
    public const int DefaultCapacity = 60_000;

    private readonly ConcurrentDictionary<(string Sql, long PlayerId), Copy> _copies = new();
    private int _count;
    private long _answered;

    /// <summary>Reads answered from a copy since the store opened.</summary>
    public long Answered => Interlocked.Read(ref _answered);

    /// <summary>
    /// Takes out of <paramref name="reads"/> those a kept copy may answer (the player's row is read with them), to be
    /// answered by <see cref="TryAnswer"/> once the others are back.
    /// </summary>
    public List<Taken> TakeOut(List<AheadRead> reads)
    {
        List<Taken> taken = [];
        foreach (var read in reads)
            if (KeyOf(read, reads) is { } key && _copies.TryGetValue(key, out var copy)) taken.Add(new(read, key, copy));
        if (taken.Count > 0) reads.RemoveAll(read => taken.Exists(t => ReferenceEquals(t.Read, read)));
        return taken;
    }

    /// <summary>
    /// Answers the reads taken out, each with a fresh copy of its rows, when the player's row in <paramref name="sent"/>
    /// still has their version; false (and the outdated copies dropped) when one has not, and the reads must be sent.
    /// </summary>
    public bool TryAnswer(List<Taken> taken, List<AheadRead> sent)
    {
        var current = true;
        foreach (var (_, key, copy) in taken)
        {
            if (VersionIn(sent, key.PlayerId) == copy.Version) continue;
            _copies.TryRemove(new KeyValuePair<(string, long), Copy>(key, copy));
            current = false;
        }
        if (!current) return false;
        foreach (var (read, _, copy) in taken) read.Result = read.CopyResult!(copy.Rows);
        Interlocked.Add(ref _answered, taken.Count);
        return true;
    }

    /// <summary>Keeps a copy of each list <paramref name="sent"/> read, at the version of the player's row read with it.</summary>
    public void Keep(List<AheadRead> sent)
    {
        foreach (var read in sent)
        {
            if (KeyOf(read, sent) is not { } key || VersionIn(sent, key.PlayerId) is not { } version) continue;
            var copy = new Copy(version, read.CopyResult!(read.Result));
            if (_copies.TryAdd(key, copy))
            {
                // Past the capacity, start again: the players still about are read once more and kept again.
                if (Interlocked.Increment(ref _count) <= capacity) continue;
                _copies.Clear();
                Interlocked.Exchange(ref _count, 0);
            }
            else
            {
                _copies[key] = copy;
            }
        }
    }

    /// <summary>The key of a read a copy can answer: one of the lists, by a player whose row the same batch reads.</summary>
    private static (string Sql, long PlayerId)? KeyOf(AheadRead read, List<AheadRead> batch) =>
        read.CopyResult is not null && SqlGameTransaction.RecordListSql.Contains(read.Sql) && read.Values is [long playerId]
        && batch.Exists(r => IsPlayerRead(r, playerId))
            ? (read.Sql, playerId)
            : null;

    private static bool IsPlayerRead(AheadRead read, long playerId) =>
        string.Equals(read.Sql, SqlGameTransaction.PlayerByIdSql, StringComparison.Ordinal) && read.Values is [long id] && id == playerId;

    /// <summary>The record version of the player's row the batch read, or null when it found none.</summary>
    private static long? VersionIn(List<AheadRead> sent, long playerId) =>
        sent.Find(r => IsPlayerRead(r, playerId))?.Result is List<Model.Player> { Count: > 0 } rows ? rows[0].RecordVersion : null;

    /// <summary>A list's rows as read at a record version; handed out only as copies (a rule may change what it is given).</summary>
    internal sealed record Copy(long Version, object? Rows);

    /// <summary>A read left out of its batch, with the copy that is to answer it.</summary>
    internal sealed record Taken(AheadRead Read, (string Sql, long PlayerId) Key, Copy Copy);
}
