namespace Duel.Server.Storage;

/// <summary>
/// A one-trip reader asked for a read that did not go out with its batch: it runs again as a reader of the usual
/// kind, which reads what it needs on its own snapshot. Never leaves the store.
/// </summary>
internal sealed class AheadMissedException(string sql) : Exception("A read was not asked for ahead: " + sql)
{
    public string Sql { get; } = sql;
}
