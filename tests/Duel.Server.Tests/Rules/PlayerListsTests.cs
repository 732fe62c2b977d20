/*
 * Checks two parts of PlayerLists: the list of past human opponents, built from duels really
 * played through matchmaking, and the distance between two players' positions.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class PlayerListsTests
{
    [Fact]
    public void TheHistoryListsEachHumanOpponentOnceMostRecentFirstAndNoComputer()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", attack: 8);
        var bob = world.NewPlayer("Bob", health: 1);
        var carl = world.NewPlayer("Carl", health: 1);
        void Duel(Player other)
        {
            // Ann enters first and accepts only humans, so she waits as side a until the other
            // player enters the same level and joins as side b.
            var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
            world.Run(tx => world.Matchmaking.Enter(tx, other, 1, "", false));
            // One round decides it: rock beats scissors, and Ann's attack of 8 exceeds the
            // opponent's health of 1.
            world.Move(battle.Id, 'a', "rock");
            world.Move(battle.Id, 'b', "scissors");
            // Both sides clear the battle, so the next Enter starts a new one instead of finding
            // this one.
            world.Run(tx => { foreach (var b in tx.UnclearedBattlesOf(ann.Id).Concat(tx.UnclearedBattlesOf(other.Id))) { b.ACleared = b.BCleared = true; tx.UpdateBattle(b); } });
        }
        Duel(bob);
        Duel(carl);
        Duel(bob);
        var practice = world.Run(tx => world.Matchmaking.Enter(tx, ann, 0, "", false)).Battle!;
        world.OnBattle(practice.Id, (tx, b) => { world.Engine.Forfeit(tx, b, 'b'); b.ACleared = true; });

        var history = world.Run(tx => new PlayerLists(world.Context).History(tx, tx.PlayerById(ann.Id)!));

        Assert.Equal(["Bob", "Carl"], history.Select(h => h.Player.Name));
    }

    /// <summary>
    /// One degree along the equator is 111195 metres, so 0.01 degree of latitude gives 1112.
    /// Results are compared to the whole metre.
    /// </summary>
    [Theory]
    [InlineData(52.52, 13.405, 52.53, 13.405, 1112)]
    [InlineData(0, 0, 0, 1, 111195)]
    [InlineData(52.52, 13.405, 52.52, 13.405, 0)]
    public void DistancesAreGreatCircleMetres(double lat1, double lon1, double lat2, double lon2, double metres)
    {
        var a = new Player { HasPosition = true, Lat = lat1, Lon = lon1 };
        var b = new Player { HasPosition = true, Lat = lat2, Lon = lon2 };

        Assert.Equal(metres, PlayerLists.Metres(a, b), 0);
        // A player without a position is at distance 0, not measured from latitude and longitude
        // zero.
        Assert.Equal(0, PlayerLists.Metres(a, new Player()));
    }
}
