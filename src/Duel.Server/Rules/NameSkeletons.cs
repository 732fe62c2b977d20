using Duel.Server.Storage;

namespace Duel.Server.Rules;

/// <summary>
/// Fills in the look-alike key of names kept before it was (and of merchant accounts seeded without one), a batch per
/// unit of work, when the service starts: every name then takes part in the look-alike test of a new name. Instances
/// starting together fill the same values.
/// </summary>
public static class NameSkeletons
{
    private const int Batch = 500;

    /// <summary>The number of names filled in.</summary>
    public static int Fill(IGameStore store)
    {
        var filled = 0;
        var after = 0L;
        while (true)
        {
            var (done, last) = store.Run(tx =>
            {
                var players = tx.NamedPlayersWithoutSkeleton(after, Batch);
                foreach (var player in players)
                {
                    player.NameSkeleton = PlayerAccounts.NameSkeleton(player.Name);
                    tx.UpdatePlayer(player);
                }
                return (players.Count, players.Count == 0 ? after : players[^1].Id);
            });
            filled += done;
            after = last;
            if (done < Batch) return filled;
        }
    }
}
