namespace Duel.Server.Storage;

/// <summary>
/// A one-trip reader asked for a read that did not go out with its batch. The store sends its reads again with this
/// one added (<see cref="Read"/>), or, for a statement that cannot go ahead, runs it as a reader of the usual kind,
/// which reads what it needs on its own snapshot. Never leaves the store.
/// </summary>
internal sealed class AheadMissedException(string sql, NpgsqlStatements.AheadRead? read) : Exception("A read was not asked for ahead: " + sql)
{
    public string Sql { get; } = sql;

    /// <summary>The read missed, to be asked for ahead next time; null for a statement that cannot be.</summary>
    public NpgsqlStatements.AheadRead? Read { get; } = read;
}
