/*
 * Checks Matchmaking.WaitingCounts, which gives the number of players waiting at arena levels 1 to
 * 3, as seen by one viewer. The battles are inserted straight into the store, one for each reason
 * to count or skip, and two are then changed to show that the counts follow the stored stage and
 * seen time.
 */
using Duel.Server.Model;

namespace Duel.Server.Tests.Rules;

public class WaitingCountsTests
{
    [Fact]
    public void OnlyArenaWaitsOfOtherPlayersWhoStillPollAreCountedAtTheirLevel()
    {
        using var world = new RulesWorld();
        var viewer = world.NewPlayer("Viewer");
        var now = world.Context.Now;
        // One millisecond past the allowed silence, while edge is exactly at it and still counts.
        var stale = now - world.Settings.WaitingStaleSeconds * 1000L - 1;
        var edge = now - world.Settings.WaitingStaleSeconds * 1000L;
        var battles = new (string Kind, int Level, int Stage, long PlayerA, long SeenAt)[]
        {
            ("sys", 1, BattleStages.Waiting, 101, now),              // counted
            ("sys", 1, BattleStages.Waiting, 102, edge),             // counted: seen just within the wait
            ("sys", 2, BattleStages.Waiting, 103, now),              // counted
            ("sys", 2, BattleStages.Waiting, 104, stale),            // gone quiet
            ("sys", 3, BattleStages.Waiting, viewer.Id, now),        // the viewer's own
            ("sys", 3, BattleStages.Running, 105, now),
            ("sys", 3, BattleStages.Cancelled, 106, now),
            ("sys", 1, BattleStages.Over, 107, now),
            ("vs", 1, BattleStages.RequestPending, 108, now),
            ("vs", 2, BattleStages.Waiting, 109, now),               // not an arena battle
        };
        // The ids keep the order of the table above, so ids[0] is player 101 and ids[3] the stale
        // player 104.
        var ids = world.Run(tx => battles.Select(b => tx.InsertBattle(new Battle
        {
            Guid = Guid.NewGuid().ToString(), Kind = b.Kind, Level = b.Level, Stage = b.Stage, PlayerA = b.PlayerA,
            State = new BattleState { A = { LastSeenAt = b.SeenAt } },
        })).ToArray());

        Assert.Equal([2L, 1L, 0L], world.Run(tx => world.Matchmaking.WaitingCounts(tx, viewer.Id, world.Context.Now)));
        // Viewer id 0 matches no player, so the viewer's own wait at level 3 is now counted too.
        Assert.Equal([2L, 1L, 1L], world.Run(tx => world.Matchmaking.WaitingCounts(tx, 0, world.Context.Now)));

        // The quiet player polls again and counts again; a waiter who is joined no longer counts.
        world.OnBattle(ids[3], (_, b) => b.State.A.LastSeenAt = now);
        // Level 1 falls from 2 to 1 as player 101's battle runs, and level 2 rises from 1 to 2
        // with player 104 back.
        world.OnBattle(ids[0], (_, b) => b.Stage = BattleStages.Running);
        Assert.Equal([1L, 2L, 0L], world.Run(tx => world.Matchmaking.WaitingCounts(tx, viewer.Id, world.Context.Now)));
    }
}
