/*
 * Follows duels from Matchmaking.Enter through moves and time-outs to the final payout. Enter
 * returns a battle that is waiting or already running; world.Move then plays a side's move, and
 * Engine.Advance applies whatever the clock has made due, such as the computer joining or a round
 * timing out. Time passes only through world.Advance, and nothing happens to a battle until one of
 * these calls touches it. The outcome is then read from the stored battle and the players' gold
 * and statistics.
 */
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class ArenaDuelTests
{
    /// <summary>
    /// Level 0 has no stake and no waiting: the computer is there from the start and the player's
    /// record stays untouched.
    /// </summary>
    [Fact]
    public void APracticeDuelRunsAtOnceAgainstTheComputerAndEndsWithoutGoldOrStatistics()
    {
        using var world = new RulesWorld();
        var player = world.NewPlayer("Ann", gold: 100, health: 16, attack: 8);

        var (battle, refusal) = world.Run(tx => world.Matchmaking.Enter(tx, player, 0, "", humanOnly: false));
        Assert.Equal(0, refusal);
        Assert.Equal(BattleStages.Running, battle!.Stage);
        Assert.True(battle.IsComputer);

        var rounds = PlayUntilOver(world, battle.Id, 'a', "rock");

        var after = world.Battle(battle.Id);
        Assert.Equal(BattleStages.Over, after.Stage);
        // At least one round was played, so the unchanged gold and totals belong to a duel that
        // really took place.
        Assert.InRange(rounds, 1, world.Settings.MaxRounds);
        Assert.Equal(100, world.Player(player.Id).Gold);
        Assert.Equal(0, world.Player(player.Id).BattleTotal);
    }

    /// <summary>
    /// Level 2 has a stake of 50, so 100 gold ends as 150 or 50.
    /// </summary>
    [Fact]
    public void AnArenaDuelWonAgainstTheComputerPaysTheStakeAndCountsInTheStatistics()
    {
        using var world = new RulesWorld();
        var player = world.NewPlayer("Ann", gold: 100, health: 16, attack: 8);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, player, 2, "", humanOnly: false)).Battle!;
        Assert.Equal(BattleStages.Waiting, battle.Stage);

        // Moving the clock alone changes nothing; the computer joins when Advance next touches the
        // battle.
        world.Advance(world.Settings.ComputerJoinSeconds);
        battle = world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b));
        Assert.Equal(BattleStages.Running, battle.Stage);

        PlayUntilOver(world, battle.Id, 'a', "rock");

        var after = world.Battle(battle.Id);
        var stats = world.Player(player.Id);
        // The computer's moves come from the random source, so the test reads who won and expects
        // the matching figures. Anything but a win is expected to be booked as a loss.
        var won = after.State.Winner == "a";
        Assert.Equal(won ? 150 : 50, stats.Gold);
        Assert.Equal((1, won ? 1 : 0, won ? 0 : 1), (stats.BattleTotal, stats.BattleWinTotal, stats.BattleLossTotal));
        Assert.Equal(after.State.Rounds.Count, stats.GameTotal);
        // The player chose rock in each round, so the count of rocks equals the count of rounds.
        Assert.Equal(after.State.Rounds.Count, stats.RockTotal);
    }

    /// <summary>
    /// Level 1 has a stake of 10, which moves from the loser to the winner: 110 and 90.
    /// </summary>
    [Fact]
    public void TwoArenaPlayersAtOneLevelMeetAndTheWinnerTakesTheLosersStake()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", gold: 100, attack: 5);
        var bob = world.NewPlayer("Bob", gold: 100, attack: 5);

        var first = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", humanOnly: true)).Battle!;
        // The counts start at level 1, so index 0 is level 1 and index 2 is level 3.
        Assert.Equal(1, world.Run(tx => world.Matchmaking.WaitingCounts(tx, 0, world.Context.Now))[0]);
        // Bob would accept the computer, yet he is paired with Ann, who waits for a human. The two
        // wishes need not match.
        var second = world.Run(tx => world.Matchmaking.Enter(tx, bob, 1, "", humanOnly: false)).Battle!;

        Assert.Equal(first.Id, second.Id);
        Assert.Equal((BattleStages.Running, bob.Id), (second.Stage, second.PlayerB));
        // Rock beats scissors, and at attack 5 two won rounds are enough to end the duel.
        for (var i = 0; i < 2; i++)
        {
            world.Move(first.Id, 'a', "rock");
            world.Move(first.Id, 'b', "scissors");
        }

        var over = world.Battle(first.Id);
        Assert.Equal((BattleStages.Over, "a"), (over.Stage, over.State.Winner));
        Assert.Equal((110, 90), (world.Player(ann.Id).Gold, world.Player(bob.Id).Gold));
        Assert.Equal(0, world.Run(tx => world.Matchmaking.WaitingCounts(tx, 0, world.Context.Now))[0]);
    }

    [Fact]
    public void AHumanOnlyWaitIsNeverJoinedByTheComputerAndAStaleWaiterIsSkipped()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var waiting = world.Run(tx => world.Matchmaking.Enter(tx, ann, 3, "", humanOnly: true)).Battle!;

        world.Advance(world.Settings.WaitingStaleSeconds + 1);
        // Being stale does not change the stage: the battle still waits, but it no longer counts
        // as an opponent to be met.
        Assert.Equal(BattleStages.Waiting, world.OnBattle(waiting.Id, (tx, b) => world.Engine.Advance(tx, b)).Stage);
        Assert.Equal(0, world.Run(tx => world.Matchmaking.WaitingCounts(tx, 0, world.Context.Now))[2]);

        var bobs = world.Run(tx => world.Matchmaking.Enter(tx, bob, 3, "", humanOnly: false)).Battle!;
        Assert.NotEqual(waiting.Id, bobs.Id);
        // The battle was still waiting before Bob came, so it is his search that ends it.
        Assert.Equal(BattleStages.Cancelled, world.Battle(waiting.Id).Stage);
    }

    [Fact]
    public void EnteringWhileABattleIsOpenGivesBackThatBattleAndTooLittleGoldIsRefused()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", gold: 60);
        var first = world.Run(tx => world.Matchmaking.Enter(tx, ann, 2, "", false)).Battle!;
        // The open battle wins over the new request, even though another level is asked for. A
        // client that lost the first reply thus returns to its duel.
        var again = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", false)).Battle!;
        Assert.Equal(first.Id, again.Id);

        // One gold short of the stake of 50.
        var poor = world.NewPlayer("Poor", gold: 49);
        Assert.Equal((null, Matchmaking.NotEnoughGold), world.Run(tx => world.Matchmaking.Enter(tx, poor, 2, "", false)));
    }

    [Fact]
    public void ARetriedMoveForARoundAlreadyMovedChangesNothing()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
        world.Run(tx => world.Matchmaking.Enter(tx, bob, 1, "", false));

        // Bob has not moved, so the round stays open and the second move meets one that is already
        // set. The first move stands.
        world.Move(battle.Id, 'a', "rock");
        world.Move(battle.Id, 'a', "paper");

        Assert.Equal("rock", world.Battle(battle.Id).State.Open!.A.Move);
    }

    /// <summary>
    /// The computer answers at once, so a single move completes the round and opens the next, where
    /// a late retry could do harm.
    /// </summary>
    [Fact]
    public void AMoveRetriedAfterItsRoundWasPlayedDoesNotLandInTheNextRound()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", health: 16);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 0, "", false)).Battle!;

        world.Move(battle.Id, 'a', "rock");
        // The engine is called directly because world.Move would first mark round two as shown to
        // the player, and the rock would then count for it. A retry comes from a client that has
        // not seen the new round.
        var retried = world.OnBattle(battle.Id, (tx, b) => world.Engine.Move(tx, b, 'a', "rock", 0, 0));

        Assert.Equal((2, false), (retried.State.Round, retried.State.Open!.A.Moved));
        Assert.Single(retried.State.Rounds);
    }

    [Fact]
    public void AHumanWhoNeverMovesLosesTheRoundWhenItTimesOutAndForfeitsAfterMissingTwo()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", gold: 100);
        // With 16 health Bob survives the first lost round, so the duel ends by forfeit and not by
        // his fall.
        var bob = world.NewPlayer("Bob", gold: 100, health: 16);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
        world.Run(tx => world.Matchmaking.Enter(tx, bob, 1, "", false));

        world.Move(battle.Id, 'a', "rock");
        // One second before the limit the round must still be open.
        world.Advance(world.Settings.MoveTimeoutSeconds - 1);
        Assert.Equal(1, world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b)).State.Round);

        world.Advance(1);
        var afterFirst = world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b));
        // A missed move is a lost round, and Ann's attack of 1 takes Bob from 16 to 15.
        Assert.Equal(("win", "loss", 15), (afterFirst.State.Rounds[0].A.Result, afterFirst.State.Rounds[0].B.Result, afterFirst.State.B.Health));

        // Ann moves again, so the second miss is Bob's alone and she wins by his forfeit.
        world.Move(battle.Id, 'a', "rock");
        world.Advance(world.Settings.MoveTimeoutSeconds);
        var over = world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b));
        Assert.Equal((BattleStages.Over, "a", true), (over.Stage, over.State.Winner, over.State.Forfeit));
        // A forfeit pays the stake of 10 like any other win.
        Assert.Equal((110, 90), (world.Player(ann.Id).Gold, world.Player(bob.Id).Gold));
    }

    [Fact]
    public void EveryTimeOutDueIsPlayedAtTheNextTouchEachRoundOpeningWhenTheOneBeforeTimedOut()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann", gold: 100);
        var bob = world.NewPlayer("Bob", gold: 100);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
        world.Run(tx => world.Matchmaking.Enter(tx, bob, 1, "", false));
        var timeout = world.Settings.MoveTimeoutSeconds;

        // Half a round after the first time-out: the second round has only half its time left.
        world.Advance(timeout + timeout / 2);
        // One round has timed out and the second is halfway through.
        Assert.Equal(2, world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b)).State.Round);
        // Together the two steps make exactly twice the time-out, also when it is odd: 15 gives 22
        // and then 8, in all 30. Had round two begun at the touch at 22, it would not be due
        // before 37.
        world.Advance(timeout - timeout / 2);
        var over = world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b));
        // Both sides missed both rounds, so the duel is forfeited with no winner.
        Assert.Equal((BattleStages.Over, "", true, 2), (over.Stage, over.State.Winner, over.State.Forfeit, over.State.Rounds.Count));

        // Untouched past both time-outs, one touch plays both.
        var cid = world.NewPlayer("Cid");
        var practice = world.Run(tx => world.Matchmaking.Enter(tx, cid, 0, "", false)).Battle!;
        world.Advance(2 * timeout);
        var decided = world.OnBattle(practice.Id, (tx, b) => world.Engine.Advance(tx, b));
        // Two rounds are recorded after a single call, so Advance goes on until no time-out is
        // due.
        Assert.Equal((BattleStages.Over, 2), (decided.Stage, decided.State.Rounds.Count));
    }

    [Fact]
    public void ADuelStillUndecidedAtTheRoundLimitGoesToTheHealthierSideOrIsADraw()
    {
        using var world = new RulesWorld();
        // The setting is lowered before the battle starts, so three rounds reach the limit.
        world.Settings.MaxRounds = 3;
        var ann = world.NewPlayer("Ann", gold: 100);
        var bob = world.NewPlayer("Bob", gold: 100);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, ann, 1, "", true)).Battle!;
        world.Run(tx => world.Matchmaking.Enter(tx, bob, 1, "", false));

        // Equal moves cost neither side health, so both are level when the limit is reached and
        // the duel is a draw.
        for (var i = 0; i < 3; i++)
        {
            world.Move(battle.Id, 'a', "paper");
            world.Move(battle.Id, 'b', "paper");
        }

        var over = world.Battle(battle.Id);
        Assert.Equal((BattleStages.Over, ""), (over.Stage, over.State.Winner));
        Assert.Equal((100, 100), (world.Player(ann.Id).Gold, world.Player(bob.Id).Gold));
        // A draw counts as a battle but neither as a win nor as a loss, and no gold moves.
        Assert.Equal((1, 0, 0), (world.Player(ann.Id).BattleTotal, world.Player(ann.Id).BattleWinTotal, world.Player(ann.Id).BattleLossTotal));
    }

    [Fact]
    public void ADuelAgainstTheComputerEndsAtItsOwnShorterLimitAndOffersNoHealthInItsLastRounds()
    {
        using var world = new RulesWorld();
        // RulesWorld turns the balls off by default, and this test is about when they are offered.
        world.Settings.DuelBalls = true;
        // Attack 1 against health 16: nobody falls within the limit.
        var player = world.NewPlayer("Ann", gold: 100, health: 16, attack: 1);
        var battle = world.Run(tx => world.Matchmaking.Enter(tx, player, 2, "", humanOnly: false)).Battle!;
        world.Advance(world.Settings.ComputerJoinSeconds);
        world.OnBattle(battle.Id, (tx, b) => world.Engine.Advance(tx, b));

        var rounds = 0;
        // The player takes everything offered: the open round's offers are passed back as
        // collected. The bound of 100 stops the loop if the duel fails to end.
        while (world.Battle(battle.Id) is { Stage: BattleStages.Running } running && rounds++ < 100)
            world.Move(battle.Id, 'a', "rock", running.State.Open!.A.OfferHealth, running.State.Open.A.OfferAttack);

        var over = world.Battle(battle.Id);
        Assert.Equal(world.Settings.ComputerMaxRounds, over.State.Rounds.Count);
        // Makes sure the two limits differ, or the round count above would not show which one
        // ended the duel.
        Assert.True(world.Settings.ComputerMaxRounds < world.Settings.MaxRounds);
        var healthOffered = over.State.Rounds.Select(r => r.A.OfferHealth + r.B.OfferHealth > 0).ToArray();
        // Health must be offered at least once in the early rounds, or its absence afterwards
        // would prove nothing. The fixed random seed keeps this repeatable.
        Assert.Contains(true, healthOffered[..world.Settings.ComputerHealthBallRounds]);
        Assert.DoesNotContain(true, healthOffered[world.Settings.ComputerHealthBallRounds..]);
        // The duel ended at the limit and not through missed moves.
        Assert.False(over.State.Forfeit);
    }

    /// <summary>
    /// Repeats one move for one side until the battle stops running and returns the number of moves
    /// made. The stage is tested first, so the counter does not rise on the final check. The bound
    /// of 100 turns a duel that never ends into a failed assertion instead of a hanging test.
    /// </summary>
    private static int PlayUntilOver(RulesWorld world, long battleId, char side, string move)
    {
        var rounds = 0;
        while (world.Battle(battleId).Stage == BattleStages.Running && rounds++ < 100)
            world.Move(battleId, side, move);
        return rounds;
    }
}
