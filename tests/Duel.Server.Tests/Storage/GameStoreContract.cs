using System.Data.Common;
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules;
using Duel.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Storage;

/// <summary>
/// The store table: what every store must do, run once per store (a class for each derives from this one).
/// Several tests run units of work at the same time, as the service's requests do.
/// </summary>
public abstract partial class GameStoreContract : IDisposable
{
    /// <summary>
    /// Holds the stores opened through OpenStore so that Dispose can close them, even when a test
    /// fails half way.
    /// </summary>
    private readonly List<IGameStore> _opened = [];

    /// <summary>A store over this test's database; a second call opens the same database again.</summary>
    protected abstract IGameStore OpenStoreOnce();

    /// <summary>Runs a statement on this test's database outside any store.</summary>
    protected abstract void ExecuteRaw(string sql);

    /// <summary>
    /// Records the store only once it has opened: if OpenStoreOnce throws, as with a newer schema,
    /// nothing is added to the list.
    /// </summary>
    protected IGameStore OpenStore()
    {
        var store = OpenStoreOnce();
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// Virtual so that a derived class can add its own clean-up to the closing of the stores.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var store in _opened) store.Dispose();
        GC.SuppressFinalize(this);
    }

    [StoreFact]
    public void RequestNumbersAndAttemptCountersAreForgottenAFewRowsPerWrite()
    {
        var store = OpenStore();
        // NoteRequestNumber answers true for a number not seen before. With forgetBefore at 0,
        // none of these forty, noted at 1000, is old enough to be dropped.
        for (var n = 0; n < 40; n++) Assert.True(store.Run(tx => tx.NoteRequestNumber(1, n, now: 1000, forgetBefore: 0)));
        Assert.False(store.Run(tx => tx.NoteRequestNumber(1, 7, now: 1001, forgetBefore: 0)));
        // Numbers are kept apart by the first argument: 7 is refused again under 1 but is new
        // under 2.
        Assert.True(store.Run(tx => tx.NoteRequestNumber(2, 7, now: 1001, forgetBefore: 0)));

        // Later writes forget the expired numbers as they go: after a few dozen, none is left.
        for (var n = 100; n < 164; n++) store.Run(tx => tx.NoteRequestNumber(1, n, now: 5000, forgetBefore: 2000));
        // True here means that the old number is gone and can be noted anew. The 64 writes above,
        // forgetting what is older than 2000, had to remove all forty rows noted at 1000.
        Assert.All(Enumerable.Range(0, 40), n => Assert.True(store.Run(tx => tx.NoteRequestNumber(1, n, now: 5000, forgetBefore: 2000))));
        // Noted at 5000, after the 2000 limit, so it must still be remembered and refused.
        Assert.False(store.Run(tx => tx.NoteRequestNumber(1, 100, now: 5001, forgetBefore: 2000)));

        for (var i = 0; i < 20; i++)
            store.Run(tx => { tx.SaveThrottle(new Throttle { Key = "k" + i, Count = 1, ExpiresAt = 2000 }, now: 1000); return 0; });
        // The twenty counters expired at 2000, and these three saves at 3000 are enough to clear
        // them. Saving the same key three times also shows that a save replaces the values: Count
        // ends at 2.
        for (var i = 0; i < 3; i++)
            store.Run(tx => { tx.SaveThrottle(new Throttle { Key = "new", Count = i, Failures = 1, ExpiresAt = 9000 }, now: 3000); return 0; });
        Assert.All(Enumerable.Range(0, 20), i => Assert.Null(store.Run(tx => tx.ThrottleOf("k" + i))));
        Assert.Equal((2, 1), store.Run(tx => (tx.ThrottleOf("new")!.Count, tx.ThrottleOf("new")!.Failures)));
    }

    [StoreFact]
    public void AUnitOfWorkThatFailsLeavesNoneOfItsChanges()
    {
        var store = OpenStore();
        var id = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Gold = 100 }));

        // Both an update and an insert come before the throw, so the checks below cover a changed
        // row and a new one. The exception must also reach the caller with its exact type.
        Assert.Throws<InvalidOperationException>(() => store.Run<int>(tx =>
        {
            var player = tx.PlayerById(id)!;
            player.Gold = 0;
            tx.UpdatePlayer(player);
            tx.InsertPlayer(new Player { GlobalId = "other" });
            throw new InvalidOperationException("half way");
        }));

        Assert.Equal(100, store.Run(tx => tx.PlayerById(id)!.Gold));
        Assert.Null(store.Run(tx => tx.PlayerByGlobalId("other")));
    }

    [StoreFact]
    public void ABattleKeepsItsInnerStateAndTheQueriesFindItByStage()
    {
        var store = OpenStore();
        var request = new Battle
        {
            Guid = "x", Kind = "vs", Level = 2, Stake = 100, Stage = BattleStages.RequestPending, PlayerA = 1, PlayerB = 2,
            State = new BattleState { Message = "hi", Open = new RoundRecord { Number = 1, A = { OfferHealth = 2 } } },
        };
        store.Run(tx => tx.InsertBattle(request));
        // Held by player 5 and last seen at 9000, a value kept inside the battle's State, which
        // the waiting queries below must still be able to filter on.
        var waiting = new Battle { Guid = "w", Kind = "sys", Level = 3, Stage = BattleStages.Waiting, PlayerA = 5, State = new BattleState { A = { LastSeenAt = 9000 } } };
        var waitingId = store.Run(tx => tx.InsertBattle(waiting));

        var loaded = store.Run(tx => tx.PendingRequestsOf(2)).Single();
        // Shows that nested state survives storing: the message, the open round and the offer in
        // it come back, and a side that has not moved reads as not moved.
        Assert.Equal(("hi", 2, true), (loaded.State.Message, loaded.State.Open!.A.OfferHealth, loaded.State.Open.A is { Moved: false }));
        // Player 3 takes no part in the request, so the lookup by player must give nothing.
        Assert.Empty(store.Run(tx => tx.PendingRequestsOf(3)));
        Assert.Equal(1, store.Run(tx => tx.RequestsSentSince(1, 0)));
        // The first argument is the earliest seen time that counts, inclusive: 9000 finds the
        // waiter and 9001 below does not. The second, 0, leaves no player out.
        Assert.Equal([new KeyValuePair<int, long>(3, 1)], store.Run(tx => tx.WaitingArenaCounts(9000, 0)));
        Assert.Empty(store.Run(tx => tx.WaitingArenaCounts(9001, 0)));
        Assert.Equal(["w"], store.Run(tx => tx.WaitingArenaBattles(3).Select(b => b.Guid)));
        Assert.Equal(["w", "x"], store.Run(tx => new[] { tx.UnclearedBattlesOf(5), tx.UnclearedBattlesOf(1) }.SelectMany(b => b).Select(b => b.Guid)));

        // A change to its columns alone, its state never looked at, writes the state back as it was read.
        store.Run(tx =>
        {
            var battle = tx.BattleById(waitingId)!;
            // Only a column changes, and State is left untouched on purpose. Were the state lost
            // or reset in the update, the seen time of 9000 checked at the end would be gone.
            battle.Level = 2;
            tx.UpdateBattle(battle);
            return 0;
        });
        Assert.Equal([new KeyValuePair<int, long>(2, 1)], store.Run(tx => tx.WaitingArenaCounts(9000, 0)));
        Assert.Equal(9000, store.Run(tx => tx.BattleById(waitingId)!.State.A.LastSeenAt));
    }

    [StoreFact]
    public void PlayersAreFoundByNumberIdentityAndNameAndRankedByGold()
    {
        var store = OpenStore();
        // Returns the new player's number. The name key is the upper-case name, so "Bob" is later
        // found as "BOB".
        long Add(string name, long gold, bool setUp = true) => store.Run(tx =>
            tx.InsertPlayer(new Player { GlobalId = "g-" + name, Name = name, NameKey = name.ToUpperInvariant(), Gold = gold, InitSetup = setUp, HasPosition = true, Lat = 48.5, LastSeenAt = 10 }));
        var ann = Add("Ann", 300);
        var bob = Add("Bob", 500);
        // Cy has the most gold but is not set up, so the ranking must leave him out instead of
        // putting him first.
        Add("Cy", 900, setUp: false);
        var dee = Add("Dee", 300);

        Assert.Equal(["Bob", "Ann", "Dee"], store.Run(tx => tx.Ranking(10).Select(p => p.Name)));
        // Ann and Dee both have 300 gold but get ranks 2 and 3, not a shared one: the player
        // inserted first comes first. This must agree with the order of Ranking above.
        Assert.Equal((1L, 2L, 3L), store.Run(tx => (tx.RankOf(tx.PlayerById(bob)!), tx.RankOf(tx.PlayerById(ann)!), tx.RankOf(tx.PlayerById(dee)!))));
        Assert.Equal(bob, store.Run(tx => tx.PlayerByNameKey("BOB")!.Id));
        Assert.Equal(ann, store.Run(tx => tx.PlayerByGlobalId("g-Ann")!.Id));
        Assert.Equal(48.5, store.Run(tx => tx.PlayersWithPosition(10).First(p => p.Id == dee).Lat));
        store.Run(tx =>
        {
            tx.BindIdentity("device:1", "g-Ann");
            // Binding the same device again replaces its earlier identity. No device points to
            // g-Ann any more, so that id no longer counts as issued.
            tx.BindIdentity("device:1", "g-Bob");
            return 0;
        });
        Assert.Equal(("g-Bob", true, false), store.Run(tx => (tx.GlobalIdOf("device:1"), tx.IsIssuedGlobalId("g-Bob"), tx.IsIssuedGlobalId("g-Ann"))));
    }

    [StoreFact]
    public void ReadsAskedForAheadAnswerAsTheReadsThemselvesAndAGoldChangeIsRankedAtOnce()
    {
        var store = OpenStore();
        var ann = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-a", Name = "Ann", Gold = 300, InitSetup = true }));
        store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-b", Name = "Bob", Gold = 500, InitSetup = true }));
        var battle = store.Run(tx => tx.InsertBattle(new Battle { Guid = "w", Kind = "sys", Stage = BattleStages.Waiting, PlayerA = ann }));
        (string, long, int, string?) Read(IGameTransaction tx)
        {
            var player = tx.PlayerById(ann)!;
            return (player.Name, tx.RankOf(player), tx.UnclearedBattlesOf(ann).Count, tx.BattleById(battle)?.Guid);
        }

        var direct = store.Run(Read);
        Assert.Equal(("Ann", 2L, 1, "w"), direct);
        // Asked for ahead, then read twice: the first from what came back, the second from the database.
        Assert.Equal((direct, direct), store.Run(tx =>
        {
            tx.ReadAhead(ahead =>
            {
                ahead.PlayerById(ann);
                // Only the Id is filled in, because the gold is not known before the player is
                // read. The answer must still be the rank by the stored gold.
                ahead.RankOf(new Player { Id = ann });
                ahead.UnclearedBattlesOf(ann);
                ahead.BattleById(battle);
            });
            return (Read(tx), Read(tx));
        }));
        Assert.Equal(1L, store.Run(tx =>
        {
            // The rank is fetched ahead while Ann has 300 gold and is second to Bob's 500. After
            // the update to 900 the same call must answer 1, so a prefetched rank may not outlive
            // a write to the player.
            tx.ReadAhead(ahead => ahead.RankOf(new Player { Id = ann }));
            var player = tx.PlayerById(ann)!;
            player.Gold = 900;
            tx.UpdatePlayer(player);
            return tx.RankOf(player);
        }));
    }

    /// <summary>Checks how many readers the store answered from their reads named ahead alone (a store that never does: nothing).</summary>
    protected virtual void AnsweredInOneTrip(IGameStore store, long expected)
    {
    }

    [StoreFact]
    public async Task APlayersFewRowsComeInNumberOrderHoweverTheyAreRead()
    {
        var store = OpenStore();
        var (me, other) = store.Run(tx => (tx.InsertPlayer(new Player { GlobalId = "g-m", Name = "Me" }), tx.InsertPlayer(new Player { GlobalId = "g-o", Name = "Other" })));
        var prizeId = store.Run(tx => tx.InsertPrize(new Prize { CatalogueKey = "k", Kind = PrizeKinds.Claim, Name = "Tea" }));
        store.Run(tx =>
        {
            // Inserted so that the name index gives the fighters in yet another order.
            foreach (var type in new[] { "scissors", "paper", "rock" }) tx.InsertCharacter(new OwnedCharacter { PlayerId = me, Type = type });
            for (var i = 0; i < 3; i++)
            {
                tx.InsertPurchase(new PrizePurchase { PrizeId = prizeId, PlayerId = me, Stage = PurchaseStages.Collect, ClaimGuid = "p" + i });
                tx.InsertGoal(new Goal { PlayerId = me, Kind = "g" + i, Stage = "open" });
                tx.InsertBattle(new Battle { Guid = "b" + i, Kind = "vs", Stage = BattleStages.RequestPending, PlayerA = i == 1 ? other : me, PlayerB = i == 1 ? me : other });
            }
            // Uncleared but no request; over and cleared by one side only.
            tx.InsertBattle(new Battle { Guid = "run", Kind = "sys", Stage = BattleStages.Running, PlayerA = me });
            tx.InsertBattle(new Battle { Guid = "over", Kind = "vs", Stage = BattleStages.Over, PlayerA = me, PlayerB = other, ACleared = true });
            return 0;
        });
        // Each table's middle row written again: read in storage order, its rows come neither oldest nor newest first.
        foreach (var table in new[] { "characters", "prize_purchases", "goals", "battles" })
            ExecuteRaw($"UPDATE {table} SET Id = Id WHERE Id = (SELECT Id FROM {table} ORDER BY Id LIMIT 1 OFFSET 1);");

        string Lists(IGameTransaction tx) => string.Join(" ",
            string.Join(",", tx.Characters(me).Select(c => c.Type)), string.Join(",", tx.PurchasesOf(me).Select(p => p.ClaimGuid)),
            tx.CurrentGoalOf(me)?.Kind, string.Join(",", tx.UnclearedBattlesOf(me).Select(b => b.Guid)),
            string.Join(",", tx.PendingRequestsOf(me).Select(b => b.Guid)), string.Join(",", tx.UnclearedBattlesOf(other).Select(b => b.Guid)),
            string.Join(",", tx.PendingRequestsOf(other).Select(b => b.Guid)));
        const string expected = "scissors,paper,rock p2,p1,p0 g2 run,b2,b1,b0 b0,b1,b2 over,b2,b1,b0 b0,b1,b2";
        Assert.Equal(expected, store.Run(Lists));
        Assert.Equal(expected, await store.RunAsync(Lists, readsAhead: tx => Lists(tx)));
        // A writer, which locks the battles it reads.
        Assert.Equal(expected, store.Run(tx =>
        {
            tx.InsertPlayer(new Player { GlobalId = "g-w", Name = "W" });
            return Lists(tx);
        }));
    }

    [StoreFact]
    public async Task AReaderWithReadsNamedAheadAnswersAsWithoutThemAndAReadOrWriteItDidNotNameStillTakesEffect()
    {
        var store = OpenStore();
        var ann = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-a", Name = "Ann", Gold = 300, InitSetup = true }));
        var bob = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-b", Name = "Bob", Gold = 500, InitSetup = true }));
        var battle = store.Run(tx => tx.InsertBattle(new Battle { Guid = "w", Kind = "sys", Stage = BattleStages.Waiting, PlayerA = ann }));
        (string, long, int, string?) Read(IGameTransaction tx)
        {
            var player = tx.PlayerById(ann)!;
            return (player.Name, tx.RankOf(player), tx.UnclearedBattlesOf(ann).Count, tx.BattleById(battle)?.Guid);
        }
        // Names the same four reads that Read makes, with the same ids, so that nothing Read asks
        // for is missing from what was fetched.
        void Ahead(IGameTransaction ahead)
        {
            ahead.PlayerById(ann);
            ahead.RankOf(new Player { Id = ann });
            ahead.UnclearedBattlesOf(ann);
            ahead.BattleById(battle);
        }

        // Every read named, and read twice: the same answers as without naming them.
        Assert.Equal((("Ann", 2L, 1, "w"), ("Ann", 2L, 1, "w")), await store.RunAsync(tx => (Read(tx), Read(tx)), readsAhead: Ahead));
        // The expected number is a running total for the store, not a count for the last call
        // alone.
        AnsweredInOneTrip(store, 1);
        // A read not named (Bob), even one the work itself asks for ahead: answered all the same (on a second trip, with that read added).
        Assert.Equal("Bob", await store.RunAsync(tx =>
        {
            tx.ReadAhead(ahead => ahead.PlayerById(bob));
            return tx.PlayerById(bob)!.Name;
        }, readsAhead: Ahead));
        AnsweredInOneTrip(store, 2);
        // A write: applied once, from the database as it stands.
        Assert.Equal(350L, await store.RunAsync(tx =>
        {
            var player = tx.PlayerById(ann)!;
            player.Gold += 50;
            tx.UpdatePlayer(player);
            return player.Gold;
        }, readsAhead: Ahead));
        Assert.Equal((350L, 1L), store.Run(tx => (tx.PlayerById(ann)!.Gold, tx.RankOf(tx.PlayerById(bob)!))));
        // The total stays at 2: work that writes is not counted as answered from its reads ahead.
        AnsweredInOneTrip(store, 2);
    }

    /// <summary>Checks how many seen times the store wrote apart from a reader's work (a store that never does: nothing).</summary>
    protected virtual void SeenWrittenApart(IGameStore store, long expected)
    {
    }

    [StoreFact]
    public async Task APlayerSeenByAReaderIsStoredAndNeverPutsBackALaterSeenTime()
    {
        var store = OpenStore();
        var ann = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-a", Name = "Ann", Gold = 50, LastSeenAt = 1000 }));
        // As a poll does it: only a seen time older than the poll's is noted.
        long Seen(IGameTransaction tx, long at)
        {
            var player = tx.PlayerById(ann)!;
            // Leaves without a note when the stored time is as late or later, and returns that
            // time instead of the one asked for.
            if (player.LastSeenAt >= at) return player.LastSeenAt;
            player.LastSeenAt = at;
            // Uses NoteSeen rather than UpdatePlayer, so a poll can record the time without
            // becoming a full write of the player row.
            tx.NoteSeen(player);
            return at;
        }
        (long, long) Stored() => store.Run(tx => (tx.PlayerById(ann)!.LastSeenAt, tx.PlayerById(ann)!.Gold));

        // By a reader answered from its reads named ahead, and by one that is not.
        Assert.Equal(2000, await store.RunAsync(tx => Seen(tx, 2000), readsAhead: ahead => ahead.PlayerById(ann)));
        Assert.Equal((2000L, 50L), Stored());
        Assert.Equal(3000, store.Run(tx => Seen(tx, 3000)));
        Assert.Equal((3000L, 50L), Stored());
        // Both notes so far, at 2000 and at 3000, came from work with no other change, so both
        // count as written apart.
        SeenWrittenApart(store, 2);

        // With any other change the unit of work writes, the seen time with the rest.
        store.Run(tx =>
        {
            Seen(tx, 4000);
            // The player is read again after the note and then updated. The stored time must be
            // 4000, so the update may not put back the 3000 that was there before.
            var player = tx.PlayerById(ann)!;
            player.Gold = 70;
            tx.UpdatePlayer(player);
            return 0;
        });
        Assert.Equal((4000L, 70L), Stored());

        // Another instance stores a later time while the poll is answered: the poll's earlier note does not put it back.
        var written = false;
        await store.RunAsync(tx =>
        {
            // The store may run the work more than once, and the flag keeps the competing write of
            // 6000 to the first run.
            if (!written)
            {
                written = true;
                store.Run(other => Seen(other, 6000));
            }
            // The row fetched ahead may still say 4000, so 5000 looks newer and is noted. The
            // store has to compare with the stored 6000 when it writes.
            return Seen(tx, 5000);
        }, readsAhead: ahead => ahead.PlayerById(ann));
        Assert.Equal((6000L, 70L), Stored());
    }

    /// <summary>Units of work the store ran as a writer so far.</summary>
    private static long WriterRuns(IGameStore store) => store switch
    {
        SqliteGameStore sqlite => sqlite.WriterRuns,
        PostgresGameStore postgres => postgres.WriterRuns,
        _ => throw new ArgumentException("unknown store"),
    };

    [StoreFact]
    public async Task ARequestNumberNotedAfterAReadersWorkKeepsItAReaderAndOnlyOneOfItsCopiesIsAnswered()
    {
        var store = OpenStore();
        var ann = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-a", Name = "Ann", Gold = 50 }));
        // As the service refuses a replay of a request it always notes: a reader checks, then leaves the number to be noted.
        bool Fresh(IGameTransaction tx, int number) => tx.OnlyReads
            ? tx.RequestNumberSeenAt(ann, number) is null && tx.NoteRequestNumberAfter(ann, number, now: 1000, forgetBefore: 0)
            : tx.NoteRequestNumberAfter(ann, number, now: 1000, forgetBefore: 0);
        Action<IGameTransaction> Ahead(int number) => ahead =>
        {
            ahead.PlayerById(ann);
            ahead.RequestNumberSeenAt(ann, number);
        };
        var writers = WriterRuns(store);

        // Answered from reads named ahead (one trip where the store makes them) and without: each noted, no writer run.
        Assert.True(await store.RunAsync(tx => tx.PlayerById(ann) is not null && Fresh(tx, 16), readsAhead: Ahead(16)));
        Assert.True(await store.RunAsync(tx => Fresh(tx, 17)));
        Assert.Equal(writers, WriterRuns(store));
        Assert.Equal((1000L, 1000L), store.Run(tx => (tx.RequestNumberSeenAt(ann, 16), tx.RequestNumberSeenAt(ann, 17))));
        Assert.False(await store.RunAsync(tx => Fresh(tx, 16), readsAhead: Ahead(16)));
        Assert.False(store.Run(tx => Fresh(tx, 17)));

        // Copies at once: each reader finds the number new, one notes it, the others run as writers and find it noted.
        var copies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => store.RunAsync(tx => Fresh(tx, 18), readsAhead: Ahead(18)))));
        Assert.Single(copies, fresh => fresh);
    }

    [StoreFact]
    public void AStatementThatFailedServesTheNextUnitOfWork()
    {
        var store = OpenStore();
        store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "taken", Name = "Ann" }));

        // The GlobalId is already in use, so the insert breaks a uniqueness rule. DbException is
        // the common base class of database providers' errors, and ThrowsAny accepts whichever
        // derived type the store raises.
        Assert.ThrowsAny<DbException>(() => store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "taken", Name = "Bob" })));

        // Runs the same insert again with a free id, so a statement left unusable or still holding
        // the failed values would show up here.
        var id = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "free", Name = "Cy" }));
        Assert.Equal(("free", "Cy"), store.Run(tx => (tx.PlayerById(id)!.GlobalId, tx.PlayerById(id)!.Name)));
        Assert.Equal("Ann", store.Run(tx => tx.PlayerByGlobalId("taken")!.Name));
    }

    [StoreFact]
    public void AReopenedDatabaseKeepsItsDataAtTheLatestSchemaAndANewerSchemaIsRefused()
    {
        var store = OpenStore();
        store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g-1", Gold = 42 }));
        // Opened while the first store is still open, so the data must be found by a second
        // instance, and opening a database already at the latest schema must not disturb it.
        var reopened = OpenStore();
        Assert.Equal(42, reopened.Run(tx => tx.PlayerByGlobalId("g-1")!.Gold));

        // Changes the version directly in the database, because the test needs a version that the
        // store itself would not write.
        ExecuteRaw("UPDATE meta SET Value = '99' WHERE Key = 'schema_version';");
        // A database written by a newer service is left alone rather than misread.
        var error = Assert.Throws<InvalidOperationException>(() => OpenStore());
        // The message has to name the version found, so that whoever runs the service can see why
        // it will not start on this database.
        Assert.Contains("99", error.Message);
    }

    [StoreFact]
    public async Task ReadModifyWritesOfOnePlayerAtTheSameTimeLoseNoUpdate()
    {
        var store = OpenStore();
        var id = store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Gold = 0 }));

        // Eight tasks each add 1 to the same player's gold 25 times, which makes 200. Two units of
        // work that read the same value and both stored it plus one would leave the total short.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            for (var i = 0; i < 25; i++)
                await store.RunAsync(tx =>
                {
                    // The row is read inside the unit of work each time; a value kept from outside
                    // it would overwrite the other tasks' additions.
                    var player = tx.PlayerById(id)!;
                    player.Gold++;
                    tx.UpdatePlayer(player);
                    return 0;
                });
        })));

        Assert.Equal(200, store.Run(tx => tx.PlayerById(id)!.Gold));
    }

    [StoreFact]
    public async Task ANameClaimedByManyPlayersAtOnceGoesToOne()
    {
        var store = OpenStore();
        var accounts = new PlayerAccounts(NewContext());
        // The players have no name yet, so the ten requests below compete only with one another
        // for "Zed".
        var ids = Enumerable.Range(0, 10).Select(i => store.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g" + i, CurrentType = "samurai" }))).ToList();

        var granted = await Task.WhenAll(ids.Select(id => Task.Run(() =>
            store.RunAsync(tx => accounts.ChangeName(tx, tx.PlayerById(id)!, "Zed", "", 0)))));

        Assert.Single(granted, g => g);
        // Task.WhenAll keeps the order of its tasks, so the position of the single true is also
        // the position of the winner's id. The stored name must belong to the player who was told
        // yes.
        Assert.Equal(ids[Array.IndexOf(granted, true)], store.Run(tx => tx.PlayerByNameKey("ZED")!.Id));
    }

    [StoreFact]
    public async Task PlayersEnteringTheArenaAtOnceJoinAWaitingPlayerOnlyOnce()
    {
        var store = OpenStore();
        var context = NewContext();
        var matchmaking = new Matchmaking(context, new DuelEngine(context));
        var players = ArenaPlayers(store, 9);
        // With humanOnly set, the first player is left waiting instead of being given a computer
        // opponent, which provides the one battle the others compete for.
        var waitingId = store.Run(tx => matchmaking.Enter(tx, tx.PlayerById(players[0])!, 1, "", humanOnly: true).Battle!.Id);

        // The eight other players enter at the same level together, so several may find the same
        // waiting battle before any of them has joined it.
        var entered = await Task.WhenAll(players.Skip(1).Select(id => Task.Run(() =>
            store.RunAsync(tx => matchmaking.Enter(tx, tx.PlayerById(id)!, 1, "", humanOnly: true).Battle!.Id))));

        // One newcomer joined the waiting player; the others were paired among themselves or wait, each in one battle.
        Assert.Single(entered, id => id == waitingId);
        // A battle with two players is listed once for each of them, so duplicates by id are
        // dropped before counting.
        var battles = store.Run(tx => players.SelectMany(tx.UnclearedBattlesOf).DistinctBy(b => b.Id).ToList());
        Assert.All(players, p => Assert.Single(battles, b => b.PlayerA == p || b.PlayerB == p));
        Assert.Equal(BattleStages.Running, battles.Single(b => b.Id == waitingId).Stage);
    }

    [StoreFact]
    public async Task APlayerEnteringTheArenaFromTwoRequestsAtOnceGetsOneBattle()
    {
        var store = OpenStore();
        var context = NewContext();
        var matchmaking = new Matchmaking(context, new DuelEngine(context));
        var players = ArenaPlayers(store, 8);

        // Listing the players twice starts two requests for each, sixteen in all. The id is
        // returned with the battle so that the answers can be grouped by player.
        var entered = await Task.WhenAll(players.Concat(players).Select(id => Task.Run(async () =>
            (Player: id, Battle: await store.RunAsync(tx => matchmaking.Enter(tx, tx.PlayerById(id)!, 1, "", humanOnly: true).Battle!.Id)))));

        // Both requests of a player answer the same battle, and no player is in two.
        Assert.All(entered.GroupBy(e => e.Player), g => Assert.Single(g.Select(e => e.Battle).Distinct()));
        var battles = store.Run(tx => players.SelectMany(tx.UnclearedBattlesOf).DistinctBy(b => b.Id).ToList());
        // Checks the stored battles as well as the answers, since a second battle could have been
        // stored for a player without either request returning it.
        Assert.All(players, p => Assert.Single(battles, b => b.PlayerA == p || b.PlayerB == p));
    }

    /// <summary>
    /// The clock stands still at a fixed moment and the random numbers have a fixed seed. The
    /// concurrent tests share one context among many tasks, and a plain Random is not made for use
    /// by several threads at once.
    /// </summary>
    private static RuleContext NewContext() =>
        new(new ServerSettings(), new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)), new LockedRandom(3));

    /// <summary>Set-up players with gold for the arena and a fighter each, by number.</summary>
    private static List<long> ArenaPlayers(IGameStore store, int count) =>
        [.. Enumerable.Range(0, count).Select(i => store.Run(tx =>
        {
            var player = new Player { GlobalId = "g" + i, Name = "P" + i, Gold = 500, CurrentType = "samurai", InitSetup = true };
            // Fills in player.Id, which the character's PlayerId and the returned number depend
            // on, so it must come first.
            tx.InsertPlayer(player);
            tx.InsertCharacter(new OwnedCharacter { PlayerId = player.Id, Type = "samurai", HealthLevel = 5, AttackLevel = 1 });
            return player.Id;
        }))];
}
