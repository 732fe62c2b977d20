/*
 * Runs a GameClient against a TestService started afresh for each test and checks the state the
 * client ends up with. A test signs in or sets up a player, issues a call through Logic or Battle,
 * waits for it to complete and only then reads State. The two duels against the computer share
 * PlayOut, which plays rounds until the battle leaves stage 1, and AssertDecidedByHealth, which
 * holds the outcome flags against the remaining health. The duel between two clients is stepped by
 * hand, because the order of their calls is what it checks. LoadRecord fetches the player's record
 * again, so gold and totals read after it come from the service.
 */
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Loopback;

/// <summary>The real client's exchanges against the running service: sign-in, set-up, duels to their end.</summary>
public class GameClientLoopbackTests
{
    [Fact]
    public async Task AFirstStartSignsInRegistersAndLoadsTheRecord()
    {
        await using var service = await TestService.StartAsync();
        using var client = new GameClient(service.BaseUrl);

        client.SignIn();

        var state = client.State;
        Assert.Equal("true", client.Prefs.GetString("NoAuthenticate"));
        Assert.NotEqual("", state.LoginToken);
        Assert.False(state.PlayerInitSetup);
        // The first number of each stake row returns in the duels below: 10 is the stake of the
        // arena battle, 20 that of the duel request.
        Assert.Equal((10L, 50L, 100L), (state.DualSys1Gold, state.DualSys2Gold, state.DualSys3Gold));
        Assert.Equal((20L, 100L, 500L), (state.DualPVP1Gold, state.DualPVP2Gold, state.DualPVP3Gold));
        Assert.Equal((20L, 2400L, 40L, 1120L), (state.UpgradeHealthTier2, state.UpgradeHealthTier16, state.UpgradeHPTier2, state.UpgradeHPTier8));
        Assert.True(state.HasDuelBalls && state.PlayerAllowP2P && state.PlayerAllowDualRequest);
        Assert.Equal((1, 50L), (state.HumanChoiceLimit, state.ReferReward));
        Assert.Equal("Menu", client.Scene);
    }

    [Fact]
    public async Task ANewPlayerChoosesAStarterAndANameAndBuysAnotherCharacter()
    {
        await using var service = await TestService.StartAsync();
        using var client = new GameClient(service.BaseUrl, scene: "Character");
        client.SignIn();

        client.Logic.GetCharacterListData();
        // GetPlayerComplete serves the roster, the upgrade and the purchase alike, so each call
        // has to be waited for before the next is made; otherwise the flag could not be told
        // apart.
        client.Until(() => client.State.GetPlayerComplete, "the roster");
        Assert.Equal(28, client.State.CharacterListTotalNumber);
        var starters = client.State.CharacterListInitPlayer!.Count(s => s);
        Assert.InRange(starters, 2, 6);

        client.SetUp("Ann", starter: 2);
        Assert.Equal(("viking", "Ann", 200L), (client.State.PlayerType, client.State.PlayerName, client.State.PlayerGold));
        Assert.Equal((6, 1), (client.State.PlayerHealthDefault, client.State.PlayerHitPointDefault));

        client.Logic.UpgradeHitpoint();
        client.Until(() => client.State.GetPlayerComplete, "the upgrade");
        Assert.True(client.State.CharacterChangeGood);
        // The upgrade left 200 - 40 = 160 gold, so the refusal expected here depends on character
        // 25 costing more than that.
        client.Logic.SelectCharacter(25);
        client.Until(() => client.State.GetPlayerComplete, "an unaffordable purchase");
        Assert.False(client.State.CharacterChangeGood);
        // The reload shows what was kept: attack went from 1 to 2 for 40 gold, and the refused
        // purchase took nothing.
        client.LoadRecord();
        Assert.Equal((6, 2, 200L - 40L), (client.State.PlayerHealthDefault, client.State.PlayerHitPointDefault, client.State.PlayerGold));
    }

    [Fact]
    public async Task APracticeDuelIsPlayedToItsEndAndClosed()
    {
        await using var service = await TestService.StartAsync();
        using var client = new GameClient(service.BaseUrl);
        client.SetUp("Ann");
        var state = client.State;

        client.Battle(l => l.AddBattleSys(0), "the practice battle");
        Assert.True(state.PlayerCurrentBattleID > 0);
        Assert.Equal(("a", true), (state.PlayerCurrentBattleType, state.PlayerCurrentBattleIsSys));

        var rounds = PlayOut(client, "paper");

        Assert.Equal(2, state.BattleStage);
        // A duel may end early when a fighter falls, so only the upper bound is fixed, and it is
        // read from the service's settings to follow a change there.
        Assert.InRange(rounds, 1, service.Settings.ComputerMaxRounds);
        AssertDecidedByHealth(state);
        Assert.Equal("sys", state.OGGameType);
        client.Battle(l => l.ClearBattle(), "closing the battle");
        Assert.Equal((0L, ""), (state.PlayerCurrentBattleID, state.PlayerCurrentBattleGUID));
        client.LoadRecord();
        // Practice leaves the record as it was: the 200 starting gold is untouched and no battle
        // is counted, unlike the arena duel below.
        Assert.Equal((200L, 0, 0L), (state.PlayerGold, state.PlayerBattleTotal, state.PlayerCurrentBattleID));
    }

    [Fact]
    public async Task AnArenaDuelAgainstTheComputerPaysOrCostsTheStakeAndCounts()
    {
        await using var service = await TestService.StartAsync();
        using var client = new GameClient(service.BaseUrl);
        client.SetUp("Ann", starter: 3);
        var state = client.State;

        client.Battle(l => l.AddBattleSys(1), "the arena battle");
        client.Battle(l => l.GetBattle(), "the first poll");
        // Until the computer joins, the battle stays in stage 0 with no second player. The poll
        // has to come before the clock is advanced, or this waiting state would be missed.
        Assert.Equal((0, false), (state.BattleStage, state.BattlePlayerBGet));
        // Moves the service's own clock past the joining delay, so the test doesn't sit through
        // it.
        service.Clock.Advance(TimeSpan.FromSeconds(service.Settings.ComputerJoinSeconds));

        var rounds = PlayOut(client, "scissors");

        Assert.Equal((2, true, 10L), (state.BattleStage, state.OppNPC, state.GoldRisk));
        AssertDecidedByHealth(state);
        var won = state.IsWinner;
        // With 10 at stake, 200 gold becomes 210 after a win and 190 after a loss, and stays 200
        // after a draw. The moves of the computer aren't fixed, so all three endings are accepted.
        var gold = state.DrawGame ? 200L : won ? 210L : 190L;
        Assert.Equal(gold, state.PlayerGold);
        client.Battle(l => l.ClearBattle(), "closing the battle");
        client.LoadRecord();
        // The same amount after closing and reloading shows that closing the battle doesn't settle
        // the stake a second time.
        Assert.Equal(gold, state.PlayerGold);
        // PlayOut sent scissors in each round, so the games played and the scissors thrown both
        // equal its count. A draw counts as a battle but not as a win.
        Assert.Equal((1, won ? 1 : 0, rounds, rounds), (state.PlayerBattleTotal, state.PlayerBattleWinTotal, state.PlayerGameTotal, state.PlayerScissorsTotal));
    }

    [Fact]
    public async Task TwoClientsDuelThroughARequestAndTheStakeMovesToTheWinner()
    {
        await using var service = await TestService.StartAsync(("Server:DuelBalls", "false"));
        using var ann = new GameClient(service.BaseUrl, scene: "Stage");
        using var bob = new GameClient(service.BaseUrl);
        ann.SetUp("Ann", starter: 3);           // ninja: attack 2
        bob.SetUp("Bob", starter: 1);           // samurai: health 5

        ann.Battle(l => l.AddBattleVs(bob.State.PlayerID, 1, "Fight me~now"), "the duel request");
        Assert.True(ann.State.PlayerCurrentBattleID > 0);

        bob.Logic.RequestDualGet(13.4f, 52.5f, 1);
        bob.Until(() => bob.State.RequestComplete, "the request poll");
        Assert.Equal(ann.State.PlayerCurrentBattleID, bob.State.RequestBattleID);
        // The request reaches Bob in stage 4 with the first player stake, 20, and without the
        // tilde Ann typed in her message.
        Assert.Equal(("Ann", "ninja", 20L, 4, "Fight menow"),
            (bob.State.RequestPlayerName, bob.State.RequestPlayerType, bob.State.RequestGold, bob.State.RequestBattleStage, bob.State.RequestPlayerMessage));

        // UpdateBattleRequest is passed only the answer, so the battle it answers has to be in
        // Bob's state first. The test copies it there from the polled request.
        bob.State.PlayerCurrentBattleID = bob.State.RequestBattleID;
        bob.State.PlayerCurrentBattleGUID = bob.State.RequestBattleGUID;
        bob.State.PlayerCurrentBattleType = "b";
        bob.Battle(l => l.UpdateBattleRequest(1), "accepting");
        Assert.True(bob.State.BattleRequestSuccessful);

        ann.Logic.EmojiAdd("face3", "", ann.State.PlayerCurrentBattleID, ann.State.PlayerCurrentBattleGUID, 0);
        ann.Until(() => ann.State.EmojiAddComplete, "the emoji");
        bob.Logic.EmojiGet(bob.State.PlayerCurrentBattleID);
        bob.Until(() => bob.State.EmojiGetComplete, "the chat");
        Assert.Equal(["face3"], bob.State.EmojiChat!);
        // A second fetch brings null: an emoji already delivered is not handed out again.
        bob.Logic.EmojiGet(bob.State.PlayerCurrentBattleID);
        bob.Until(() => bob.State.EmojiGetComplete, "the chat again");
        Assert.Null(bob.State.EmojiChat);

        var rounds = 0;
        // Rock beats scissors each time, so Bob's health goes 5, 3, 1 and the third round finishes
        // him. Both clients have to see stage 2 in the same pass; if only one does, the stage
        // check below fails the test.
        while (true)
        {
            ann.Battle(l => l.GetBattle(), "Ann's poll");
            bob.Battle(l => l.GetBattle(), "Bob's poll");
            if (ann.State.BattleStage == 2 && bob.State.BattleStage == 2) break;
            Assert.Equal((1, 1, "none", "none"), (ann.State.BattleStage, bob.State.BattleStage, ann.State.PlayerMove, bob.State.PlayerMove));
            Assert.True(ann.State.BattlePlayerAGet && ann.State.BattlePlayerBGet);
            ann.Battle(l => l.UpdatePlayerMove("rock"), "Ann's move");
            // Asked before Bob has moved, the result must be "wait", which shows that one move
            // alone doesn't close a round between players.
            ann.Battle(l => l.GameResult(), "Ann's early result");
            Assert.Equal("wait", ann.State.GameRoundResult);
            bob.Battle(l => l.UpdatePlayerMove("scissors"), "Bob's move");
            ann.Battle(l => l.GameResult(), "Ann's result");
            bob.Battle(l => l.GameResult(), "Bob's result");
            // Each client sees the round from its own side: Ann's rock is the challenger's hit in
            // Bob's state, and his own hit is scissors.
            Assert.Equal(("win", "loss", "rock", "scissors"), (ann.State.GamePlayerResult, bob.State.GamePlayerResult, bob.State.GameChallengerCurrentHit, bob.State.GamePlayerCurrentHit));
            rounds++;
        }

        Assert.Equal(3, rounds);                 // 5 health, 2 a round
        Assert.Equal((true, false, false), (ann.State.IsWinner, bob.State.IsWinner, bob.State.DrawGame));
        Assert.Equal(("vs", 20L), (ann.State.OGGameType, ann.State.GoldRisk));
        ann.LoadRecord();
        bob.LoadRecord();
        // The stake only changes hands: 200 + 20 for Ann and 200 - 20 for Bob, 400 in all as
        // before.
        Assert.Equal((220L, 180L), (ann.State.PlayerGold, bob.State.PlayerGold));
        Assert.Equal((1, 1, 0), (ann.State.PlayerBattleTotal, ann.State.PlayerBattleWinTotal, ann.State.PlayerBattleLossTotal));
        Assert.Equal((1, 0, 1), (bob.State.PlayerBattleTotal, bob.State.PlayerBattleWinTotal, bob.State.PlayerBattleLossTotal));
        Assert.Equal((3, 3, 0, 100), (ann.State.PlayerRockTotal, ann.State.PlayerWinTotal, ann.State.PlayerLossTotal, ann.State.PlayerRockPercent));
    }

    /// <summary>Plays the battle the way the duel controller does, one move for every round, until it is decided.</summary>
    // A fighter down lost; with both standing the duel ran its rounds and the healthier side won (equal: a draw).
    private static void AssertDecidedByHealth(Duel.Game.Service.GameState state)
    {
        // At 3 against 3 a draw is expected, at 4 against 2 a win. If either side is down, the
        // winner flag must match the opponent's health being exactly 0, so a fallen fighter has to
        // be reported as 0 and not below.
        if (state.PlayerHealth > 0 && state.OppHealth > 0)
            Assert.Equal((state.IsWinner, state.DrawGame), (state.PlayerHealth > state.OppHealth, state.PlayerHealth == state.OppHealth));
        else Assert.Equal((state.IsWinner, state.DrawGame), (state.OppHealth == 0, false));
    }

    /// <summary>
    /// Returns the number of rounds finished. It polls before each move, because only stage 1 takes
    /// one. The cap of 40 ends a battle that is never decided without failing here, so callers have
    /// to check for stage 2 themselves.
    /// </summary>
    private static int PlayOut(GameClient client, string move)
    {
        var rounds = 0;
        while (rounds < 40)
        {
            client.Battle(l => l.GetBattle(), "the battle poll");
            if (client.State.BattleStage != 1) break;
            client.Battle(l => l.UpdatePlayerMove(move), "the move");
            // A result of "wait" means the round is still open, so the question is repeated; the
            // round is counted only once the answer is "done".
            do client.Battle(l => l.GameResult(), "the round result");
            while (client.State.GameRoundResult == "wait");
            Assert.Equal("done", client.State.GameRoundResult);
            rounds++;
        }
        return rounds;
    }
}
