namespace Duel.Server.Storage;

/// <summary>
/// The service's storage. Every unit of work runs in one transaction: all of its changes are
/// kept together or none is. Units of work that only read run side by side; those that write are applied
/// one after another, whole, however many service instances share the database.
/// </summary>
public interface IGameStore : IDisposable
{
    /// <summary>Runs <paramref name="work"/> in one transaction and commits it, or rolls back if it throws.</summary>
    T Run<T>(Func<IGameTransaction, T> work);

    /// <summary>
    /// As <see cref="Run{T}"/>, but waits for its turn without holding a thread (the service's requests use this).
    /// <paramref name="writes"/> says the work is known to write (a request that is always recorded), so it need not
    /// be tried as a reader first. <paramref name="readsAhead"/> names the reads the work makes on its usual path, as
    /// <see cref="IGameTransaction.ReadAhead"/> does: a store that reaches its database over the network may answer a
    /// reader from them alone, in one round trip.
    /// </summary>
    Task<T> RunAsync<T>(Func<IGameTransaction, T> work, bool writes = false, Action<IGameTransaction>? readsAhead = null);

    /// <summary>The schema version the database is at (one small query, outside any unit of work).</summary>
    int SchemaVersion { get; }
}
