using Duel.Server.Storage;

namespace Duel.Server.Tests.Storage;

public class GoldRankingTests
{
    /// <summary>2,000 players: number i has gold 10 * (i / 2), so two players share each amount (ties go by number).</summary>
    private static readonly GoldRanking Listed = new(() =>
        [.. Enumerable.Range(1, 2000).Select(i => (Gold: 10L * (i / 2), Id: (long)i)).OrderByDescending(r => r.Gold).ThenBy(r => r.Id)]);

    [Theory]
    [InlineData(99_999, 5000, 1)]      // richer than anyone listed
    [InlineData(99_999, 10, 1)]        // its own entry, listed with less gold, is not a player ahead
    [InlineData(10_000, 2000, 1)]      // the richest, alone with 10,000
    [InlineData(0, 1, 2000)]           // the poorest, last
    [InlineData(5_000, 1000, 1000)]    // 1000 and 1001 share 5,000; 999 players hold more
    [InlineData(5_000, 1001, 1001)]    // ties go by number
    [InlineData(5_000, 3000, 1002)]    // a player not yet listed, with that gold, comes after both
    public void ARankCountsThePlayersAheadByGoldThenNumberLeavingOutThePlayersOwnOlderEntry(long gold, long id, long rank) =>
        Assert.Equal(rank, Listed.RankOf(gold, id));

    [Fact]
    public void AFewPlayersAreRankedFromTheListToo() =>
        Assert.Equal(2, new GoldRanking(() => [(100, 1), (50, 2)]).RankOf(70, 3));
}
