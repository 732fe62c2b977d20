namespace Duel.Bench.Endpoints;

/// <summary>One primary-key SELECT of a player's row, the one-query baseline's whole store.</summary>
public interface IRowQuery : IAsyncDisposable
{
    /// <summary>Reads the player's row; false when there is none.</summary>
    ValueTask<bool> FindAsync(long playerId);
}
