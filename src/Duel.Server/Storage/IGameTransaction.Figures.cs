namespace Duel.Server.Storage;

/// <summary>Counts over the whole store, for the operator's gauges (a few a minute, never per request).</summary>
public partial interface IGameTransaction
{
    /// <summary>Players whose last request was at or after <paramref name="since"/> (Unix milliseconds).</summary>
    long PlayersSeenSince(long since);

    /// <summary>Battles in the running stage one of whose players made a request at or after <paramref name="since"/>.</summary>
    long DuelsRunningSince(long since);
}
