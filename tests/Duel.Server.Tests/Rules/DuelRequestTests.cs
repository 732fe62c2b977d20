/*
 * Exercises the rules for asking another player to a duel: which requests are refused, who may
 * answer or cancel, and what an answer does when time, another duel or missing gold gets in the
 * way. Each test builds its own RulesWorld, so the in-memory store and manual clock are not shared
 * between tests. A request normally goes through Requests.Send in one transaction and is then
 * found by Incoming or by id, changed by Answer and stored with UpdateBattle, often through
 * world.OnBattle. The tests check both the returned value and the stored battle, since a refused
 * answer can still change the battle's stage.
 */
using Duel.Server.Model;
using Duel.Server.Rules;

namespace Duel.Server.Tests.Rules;

public class DuelRequestTests
{
    /// <summary>
    /// Each row names a situation that the switch in the test below arranges, so the strings must
    /// match its case labels exactly. The two quota codes carry the limit itself: base minus 2,
    /// because the test sets DailyRequestLimit to 2.
    /// </summary>
    public static TheoryData<string, long> Refusals => new()
    {
        { "opponent unknown", DuelRequests.Denied },
        { "opponent is me", DuelRequests.Denied },
        { "opponent blocks requests", DuelRequests.Denied },
        { "opponent not set up", DuelRequests.Denied },
        { "already asked", DuelRequests.AlreadyPending },
        { "opponent already asked by another", DuelRequests.AlreadyPending },
        { "too little gold", DuelRequests.YouLackGold },
        { "opponent too little gold", DuelRequests.OpponentLacksGold },
        { "opponent gold pledged", DuelRequests.OpponentGoldPledged },
        { "my daily limit", DuelRequests.YourQuotaBase - 2 },
        { "opponent daily limit", DuelRequests.OpponentQuotaBase - 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARequestThatCannotBeMadeIsRefusedWithItsCodeAndCreatesNothing(string situation, long code)
    {
        using var world = new RulesWorld();
        // Must stay equal to the 2 subtracted in Refusals. It also makes two earlier requests
        // enough to use up a day's quota.
        world.Settings.DailyRequestLimit = 2;
        var me = world.NewPlayer("Me", gold: 1000);
        var bob = world.NewPlayer("Bob", gold: 1000);
        var carl = world.NewPlayer("Carl", gold: 1000);
        var dora = world.NewPlayer("Dora", gold: 1000);
        var opponent = bob.Id;
        // Loads the stored row again before changing it, so the Player objects held by the test
        // keep their old values and only the store has the new ones.
        void Edit(Player p, Action<Player> change) => world.Run(tx => { var x = tx.PlayerById(p.Id)!; change(x); tx.UpdatePlayer(x); });
        // The inner assertion makes a setup request that was itself refused fail here, rather than
        // let the test go on from a situation that never arose.
        void Send(Player from, Player to, int level = 1) => Assert.NotNull(world.Run(tx => world.Requests.Send(tx, tx.PlayerById(from.Id)!, to.Id, level, "")).Battle);
        // The asked side declines and the asking side clears the refused battle, as the client does.
        void Decline(Player to) => world.Run(tx =>
        {
            // The id 0 names no particular battle, so this finds the request still waiting for the
            // player's answer.
            var b = world.Requests.Incoming(tx, to, 0)!;
            world.Requests.Answer(tx, b, 'b', BattleStages.Rejected);
            b.ACleared = true;
            tx.UpdateBattle(b);
        });

        switch (situation)
        {
            case "opponent unknown": opponent = 999; break;
            case "opponent is me": opponent = me.Id; break;
            case "opponent blocks requests": Edit(bob, p => p.AllowRequests = false); break;
            case "opponent not set up": Edit(bob, p => p.InitSetup = false); break;
            // The asking side clears its own view of the battle, but the request is still pending,
            // so a second one is refused all the same.
            case "already asked": Send(me, bob); world.Run(tx => { var b = tx.PendingRequestsOf(me.Id)[0]; b.ACleared = true; tx.UpdateBattle(b); }); break;
            case "opponent already asked by another": Send(carl, bob); break;
            // 19 gold does not cover the stake of the level 1 request sent below; the next case
            // puts the other side in the same position.
            case "too little gold": Edit(me, p => p.Gold = 19); break;
            case "opponent too little gold": Edit(bob, p => p.Gold = 19); break;
            // Bob's 110 gold would cover level 1 by itself, but his level 2 request to Carl
            // pledges 100 of it. The 10 left is less than the 19 already refused above.
            case "opponent gold pledged": Edit(bob, p => p.Gold = 110); Send(bob, carl, level: 2); break;
            // Both requests are declined and cleared, so nothing is pending and only the number
            // sent, 2 of 2, can cause the refusal.
            case "my daily limit": Send(me, carl); Decline(carl); Send(me, dora); Decline(dora); break;
            // The opponent's quota counts requests received: Carl and Dora each send one to Bob,
            // and this player has sent none.
            case "opponent daily limit": Send(carl, bob); Decline(bob); Send(dora, bob); Decline(bob); break;
        }
        // Counted after the situation is arranged, so battles made by the setup are not mistaken
        // for one made by the refused request.
        var before = world.Run(tx => tx.UnclearedBattlesOf(me.Id).Count);

        // The asking player is loaded inside the transaction, so a change made through Edit, such
        // as the gold of 19, is what the rule sees.
        var (battle, refusal) = world.Run(tx => world.Requests.Send(tx, tx.PlayerById(me.Id)!, opponent, 1, "hi"));

        Assert.Null(battle);
        Assert.Equal(code, refusal);
        Assert.Equal(before, world.Run(tx => tx.UnclearedBattlesOf(me.Id).Count));
    }

    [Fact]
    public void AnAcceptedRequestStartsTheDuelWithBothSidesIn()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        // Level 2 carries a stake of 100. The message also shows the cleaning: the outer spaces,
        // the tilde and the backtick go, leaving "hellothere".
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 2, " hello~`there ")).Battle!;
        Assert.Equal((BattleStages.RequestPending, 100L, "hellothere"), (sent.Stage, sent.Stake, sent.State.Message));
        // A request still pending is not yet the asked player's current battle; it becomes so only
        // once accepted, as the last assertion shows.
        Assert.Null(world.Run(tx => CurrentBattle.Of(tx, bob.Id)));

        var accepted = world.Run(tx =>
        {
            var b = world.Requests.Incoming(tx, bob, 0)!;
            // Answering with Running is how a request is accepted. The battle is stored right
            // after in the same transaction, so the later read sees the new stage.
            var ok = world.Requests.Answer(tx, b, 'b', BattleStages.Running);
            tx.UpdateBattle(b);
            return ok;
        });

        Assert.True(accepted);
        var battle = world.Battle(sent.Id);
        Assert.Equal((BattleStages.Running, 1, true, true), (battle.Stage, battle.State.Round, battle.State.A.Joined, battle.State.B.Joined));
        Assert.Equal(sent.Id, world.Run(tx => CurrentBattle.Of(tx, bob.Id))!.Id);
    }

    /// <summary>
    /// Columns are the answering side, the stage it asks for, whether that is allowed, and the
    /// stage stored afterwards. Side 'a' sent the request and 'b' was asked; a disallowed answer
    /// leaves the request pending.
    /// </summary>
    [Theory]
    [InlineData('b', BattleStages.Rejected, true, BattleStages.Rejected)]
    [InlineData('b', BattleStages.RejectedInDuel, true, BattleStages.RejectedInDuel)]
    [InlineData('a', BattleStages.Cancelled, true, BattleStages.Cancelled)]
    [InlineData('a', BattleStages.Rejected, false, BattleStages.RequestPending)]
    [InlineData('b', BattleStages.Cancelled, false, BattleStages.RequestPending)]
    [InlineData('a', BattleStages.Running, false, BattleStages.RequestPending)]
    public void OnlyTheAskedSideAnswersAndOnlyTheAskingSideCancels(char side, int answer, bool done, int stage)
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 1, "")).Battle!;

        var ok = false;
        // OnBattle hands back the battle after storing it, while the captured variable carries out
        // the answer's own result.
        var battle = world.OnBattle(sent.Id, (tx, b) => ok = world.Requests.Answer(tx, b, side, answer));

        Assert.Equal((done, stage), (ok, battle.Stage));
    }

    [Theory]
    [InlineData('b', BattleStages.Running)]
    [InlineData('b', BattleStages.Rejected)]
    [InlineData('a', BattleStages.Cancelled)]
    public void ARetriedAnswerReportsItsEffectAgainAndChangesNothing(char side, int answer)
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 1, "")).Battle!;
        world.OnBattle(sent.Id, (tx, b) => world.Requests.Answer(tx, b, side, answer));
        // Loaded in a transaction of its own before the retry, so the second answer cannot alter
        // the values it is compared with.
        var once = world.Battle(sent.Id);

        // Starts as false so that only the retried call can make the assertion pass. The round is
        // compared too, because a repeated acceptance must not start the duel afresh.
        var ok = false;
        var twice = world.OnBattle(sent.Id, (tx, b) => ok = world.Requests.Answer(tx, b, side, answer));

        Assert.True(ok);
        Assert.Equal((once.Stage, once.State.Round), (twice.Stage, twice.State.Round));
    }

    [Fact]
    public void AnUnansweredRequestExpiresAndAnAnswerAfterwardsIsRefused()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 1, "")).Battle!;

        // Moves the clock by exactly the expiry time, so a request is already expired at the limit
        // and not only after it.
        world.Advance(world.Settings.RequestExpirySeconds);

        // Naming the battle's id still returns it once cancelled, which lets the asked player
        // learn of the expiry. With id 0, below, it is no longer offered.
        var notified = world.Run(tx => world.Requests.Incoming(tx, bob, sent.Id));
        Assert.Equal(BattleStages.Cancelled, notified!.Stage);
        Assert.Null(world.Run(tx => world.Requests.Incoming(tx, bob, 0)));
        var ok = true;
        world.OnBattle(sent.Id, (tx, b) => ok = world.Requests.Answer(tx, b, 'b', BattleStages.Running));
        Assert.False(ok);
    }

    [Fact]
    public void AcceptingWhileInAnotherDuelRefusesItAsByAPlayerInADuel()
    {
        using var world = new RulesWorld();
        var ann = world.NewPlayer("Ann");
        var bob = world.NewPlayer("Bob");
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 1, "")).Battle!;
        // Puts Bob in a level 0 battle of his own after the request was sent, so the conflict
        // exists only when he accepts.
        world.Run(tx => world.Matchmaking.Enter(tx, bob, 0, "", false));

        var ok = true;
        // The answer asks for Running, but the battle ends as RejectedInDuel and the call reports
        // false: a failed acceptance closes the request instead of leaving it pending.
        var battle = world.OnBattle(sent.Id, (tx, b) => ok = world.Requests.Answer(tx, b, 'b', BattleStages.Running));

        Assert.Equal((false, BattleStages.RejectedInDuel), (ok, battle.Stage));
    }

    [Fact]
    public void AcceptingWhenTheAskingSideCanNoLongerPayRefusesTheDuelForBoth()
    {
        using var world = new RulesWorld();
        // 100 gold is exactly the level 2 stake, so the request can be sent; the drop to 10 below
        // makes it unpayable before the answer.
        var ann = world.NewPlayer("Ann", gold: 100);
        var bob = world.NewPlayer("Bob");
        var sent = world.Run(tx => world.Requests.Send(tx, ann, bob.Id, 2, "")).Battle!;
        world.Run(tx => { var p = tx.PlayerById(ann.Id)!; p.Gold = 10; tx.UpdatePlayer(p); });

        var ok = true;
        var battle = world.OnBattle(sent.Id, (tx, b) => ok = world.Requests.Answer(tx, b, 'b', BattleStages.Running));

        Assert.False(ok);
        // The request is closed as Rejected even though the asked side accepted, so neither player
        // is left with it pending.
        Assert.Equal(BattleStages.Rejected, battle.Stage);
    }
}
