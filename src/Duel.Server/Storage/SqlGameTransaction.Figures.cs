namespace Duel.Server.Storage;

/// <summary>The operator's counts (the same statements on both stores).</summary>
internal sealed partial class SqlGameTransaction
{
    public long PlayersSeenSince(long since) => Number("SELECT COUNT(*) FROM players WHERE LastSeenAt >= @since;", since);

    // The running battles are few and found by the stage index; each is then asked after its two players.
    public long DuelsRunningSince(long since) => Number(
        "SELECT COUNT(*) FROM battles b WHERE b.Stage = @running AND EXISTS " +
        "(SELECT 1 FROM players p WHERE p.Id IN (b.PlayerA, b.PlayerB) AND p.LastSeenAt >= @since);",
        BattleStages.Running, since);
}
