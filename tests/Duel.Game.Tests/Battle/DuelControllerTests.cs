/*
 * Plays whole duels against a scripted service and checks the battle controller by the requests it
 * sends, the texts it shows and the scene it leaves for. ScriptedDuel holds the rounds, the
 * outcome and switches for waits, aborts and stages; its Fake records requests and carries the
 * game state. A typical test starts the duel, runs until TakesMoves is true, chooses a move by
 * key, click or call, and runs on until the expected request or scene appears. RunUntil takes a
 * limit in seconds and returns false when it passes, so it is mostly wrapped in an assertion.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.TextKeys;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Battle;

public class DuelControllerTests
{
    /// <summary>
    /// The opponent's move, then the player's and the opponent's result. The result is scripted and
    /// not worked out from the player's move: a test may answer these scissors with paper and still
    /// win.
    /// </summary>
    private static readonly ScriptedRound PlayerWins = new("scissors", "win", "loss");

    [Theory]
    [InlineData("True", "victory")]
    [InlineData("False", "defeated")]
    [InlineData("", "draw")]
    public void AComputerDuelPlaysFromItsFirstPollToItsOutcome(string outcome, string stageStatus)
    {
        var duel = new ScriptedDuel([PlayerWins, new("rock", "draw", "draw"), new("paper", "loss", "win")], outcome).Start();
        var battle = duel.Battle;
        for (var round = 0; round < 3; round++)
        {
            // A move made before the round opens is ignored, so each key press has to wait for
            // TakesMoves.
            Assert.True(duel.RunUntil(() => battle.TakesMoves, 15), "round " + round + " opens");
            duel.Fake.Host.PressKey(Key.R);
        }
        Assert.True(duel.RunUntil(() => duel.Fake.Scene == "Stage", 40));
        Assert.Equal(stageStatus, duel.Fake.State.StageStatus);
        Assert.Equal(["rock", "rock", "rock"], duel.Moves);
        // The two requests name the same duel differently: a move carries its GUID, the chat poll
        // its number.
        Assert.Equal("bg-31", duel.Fake.Last("playermove")["BattleGUID"]);
        Assert.Equal("31", duel.Fake.Last("emojiget")["BattleID"]);
    }

    [Theory]
    [InlineData("False", 3, 5, false, true)]
    [InlineData("", 4, 4, false, true)]
    [InlineData("True", 5, 0, false, false)]
    [InlineData("False", 2, 5, true, false)]
    public void ADuelDecidedByItsRoundLimitSaysSoOnTheResultScreen(string outcome, int playerHealth, int oppHealth, bool forfeit, bool told)
    {
        // The message is due when both fighters still have health and nobody forfeited: 3 to 5 and
        // 4 to 4 are told, a fighter at 0 or a forfeit is not.
        var duel = new ScriptedDuel([new("rock", "draw", "draw")], outcome) { FinalHealth = (playerHealth, oppHealth), Forfeit = forfeit }.Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 15));
        duel.Fake.Host.PressKey(Key.R);
        Assert.True(duel.RunUntil(() => duel.Fake.Scene == "Stage", 40));

        var limit = duel.Fake.Host.Game.Localised(Texts.Battle_Round_Limit).Replace("[n]", "3", StringComparison.Ordinal);
        Assert.Equal(told ? limit : "", duel.Fake.State.MessageAlertImportant);
    }

    [Fact]
    public void ARoundPlaysOutWithTheTimingsAndTexts()
    {
        // The gains are chosen to tell the sides apart: health for the player, attack for the
        // opponent. Each later wait starts where the one before ended, so its limit bounds the
        // time between two events and not the time since the choice.
        var duel = new ScriptedDuel([new("scissors", "win", "loss", PlayerHealthGain: 2, OppAttackGain: 1), PlayerWins]).Start();
        var battle = duel.Battle;
        Assert.True(duel.RunUntil(() => battle.TakesMoves, 5));
        Assert.Equal("15", battle.TxtCounter!.Value);
        duel.Fake.Host.Click("Battle/CanvasMoves/btnPaper");
        var chosen = duel.Fake.Host.Game.Time;
        Assert.True(duel.RunUntil(() => duel.Fake.Count("playermove") == 1, 5));
        Assert.InRange(duel.Fake.Last("playermove").Time - chosen, 1.9, 2.2);   // sent 2 s after the choice
        Assert.Equal("paper", duel.Fake.Last("playermove")["PlayerMove"]);

        // The gains are shown and applied before the strikes.
        Assert.True(duel.RunUntil(() => battle.ResultPlayer!.Value != "", 5));
        Assert.Equal("+2 Health", battle.ResultPlayer!.Value);
        // One effect for each gain: the liquid goes with the player's health, the lighting with
        // the opponent's attack.
        Assert.True(battle.BGPlayerLiquid!.Enabled);
        Assert.True(battle.BGChallengerLighting!.Enabled);
        var damage = duel.Fake.Host.Game.Localised(Texts.Battle_Damage).Replace("[n]", "3", StringComparison.Ordinal);
        Assert.True(duel.RunUntil(() => battle.ResultChallenger!.Value == damage, 8));
        // Both values are read once the damage text is up and already contain the gains of 2
        // health and 1 attack.
        Assert.Equal(14, battle.CurrentPlayerScript!.CurrentHealth);
        Assert.Equal(3, battle.ChallengerPlayerScript!.CurrentHitPoint);
        Assert.True(duel.RunUntil(() => battle.ResultGame!.Value != "", 3));
        Assert.Equal(duel.Fake.Host.Game.Localised(Texts.Battle_Won), battle.ResultGame!.Value);
        Assert.True(duel.RunUntil(() => battle.TransFormDeathC!.LocalScale == new Vector2(34, 34), 1));
    }

    [Fact]
    public void TheCounterRunningOutSendsTheEmptyMove()
    {
        var duel = new ScriptedDuel([PlayerWins]).Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        var opened = duel.Fake.Host.Game.Time;
        Assert.True(duel.RunUntil(() => duel.Fake.Count("playermove") == 1, 25));
        Assert.Equal("", duel.Fake.Last("playermove")["PlayerMove"]);
        Assert.InRange(duel.Fake.Host.Game.Time - opened, 17.5, 18.5);   // 16 one-second steps (15 .. 0), then 2 s
    }

    [Fact]
    public void AWaitAsksAgainAndAnAbortPollsAgain()
    {
        var duel = new ScriptedDuel([PlayerWins, PlayerWins]) { WaitsBeforeResult = 2 }.Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        duel.Battle.ChooseScissors();
        Assert.True(duel.RunUntil(() => duel.Moves.Count == 1, 10));
        // Two answers of "wait" and then the result make three requests. The gaps between them
        // must be about a second, with 0.999 leaving room for rounding.
        Assert.Equal(3, duel.Fake.Count("gameresult"));
        Assert.All(duel.Fake.Gaps("gameresult"), g => Assert.True(g >= 0.999));

        duel.WaitsBeforeResult = 0;
        duel.AbortNext = true;
        // Counted before the second round opens, so one further poll can belong to that opening.
        // That is why the check below asks for more than polls + 1.
        var polls = duel.Fake.Count("getbattle");
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 15));
        duel.Battle.ChooseRock();
        Assert.True(duel.RunUntil(() => duel.Fake.Count("gameresult") == 4, 10));
        Assert.True(duel.RunUntil(() => duel.Fake.Count("getbattle") > polls + 1, 5));   // the abort polls again
        // The aborted round adds nothing to Moves, which still holds just the scissors of the
        // first.
        Assert.Single(duel.Moves);
    }

    [Fact]
    public void AFrameGapDuringTheCounterResumesWithTheSecondsUsed()
    {
        var duel = new ScriptedDuel([PlayerWins]).Start();
        var battle = duel.Battle;
        Assert.True(duel.RunUntil(() => battle.TakesMoves, 5));
        // Moves the clock without running a frame, so the next frame sees a gap of 5 s, as after a
        // stall.
        duel.Fake.Host.Clock.Advance(5);
        var polls = duel.Fake.Count("getbattle");
        duel.Fake.Host.Frame();
        // The poll goes out in the very frame that notices the gap.
        Assert.Equal(polls + 1, duel.Fake.Count("getbattle"));
        var shown = new List<string>();
        // Records each change of the counter's text. The old 15 stays up until the poll is
        // answered, then the counter goes on from 15 - 5 = 10.
        duel.RunUntil(() =>
        {
            if (shown.LastOrDefault() != battle.TxtCounter!.Value) shown.Add(battle.TxtCounter.Value);
            return battle.TxtCounter.Value == "9";
        }, 5);
        Assert.Equal(["15", "10", "9"], shown);
    }

    // A slow machine stalls frames for seconds at any moment of a round: a move chosen just before or just after
    // the stall must be the one the service gets, once, and the stall must not open the choice early.
    [Theory]
    [InlineData(0.5)]    // the stall hits while the chosen move waits to be sent
    [InlineData(-1.0)]   // the stall hits while the counter runs, the move is chosen during the re-poll
    [InlineData(-2.0)]   // as before, and a second stall hits during the re-poll
    public void AFrameGapAroundAMoveKeepsTheMove(double stallAfterChoice)
    {
        var duel = new ScriptedDuel([PlayerWins, PlayerWins]).Start();
        var battle = duel.Battle;
        Assert.True(duel.RunUntil(() => battle.TakesMoves, 5));
        duel.Fake.Host.Advance(3);
        // The sign picks the branch. A positive value is the time from the choice to the stall; a
        // negative one is no time at all, only a choice between one stall (-1) and two (-2).
        if (stallAfterChoice > 0)
        {
            duel.Fake.Host.PressKey(Key.R);
            duel.Fake.Host.Advance(stallAfterChoice);
            // 0.5 s and then 4 s go past the 2 s after which a move is sent, so the sending falls
            // due inside the stall.
            duel.Fake.Host.Clock.Advance(4);
            duel.Fake.Host.Frame();
        }
        else
        {
            duel.Fake.Host.Clock.Advance(4);
            duel.Fake.Host.Frame();
            if (stallAfterChoice < -1.5)
            {
                duel.Fake.Host.Clock.Advance(3);
                duel.Fake.Host.Frame();
            }
            duel.Fake.Host.PressKey(Key.P);   // too early: the round is not open again yet
            Assert.Equal("", battle.PlayerCurrentHit);
            var shown = new List<string>();
            Assert.True(duel.RunUntil(() =>
            {
                if (battle.CounterWorking && shown.LastOrDefault() != battle.TxtCounter!.Value) shown.Add(battle.TxtCounter.Value);
                return battle.TakesMoves;
            }, 5));
            // 3 s counted and 4 s stalled (and 3 s more): the counter resumes from what is left.
            Assert.Equal(stallAfterChoice < -1.5 ? "5" : "8", battle.TxtCounter!.Value);
            duel.Fake.Host.PressKey(Key.R);
        }
        Assert.True(duel.RunUntil(() => duel.Moves.Count == 1, 12));
        Assert.Equal(["rock"], duel.Moves);
        // One more second gives a repeated send the chance to show up before the requests are
        // counted.
        duel.Fake.Host.Advance(1);
        Assert.Equal(1, duel.Fake.Count("playermove"));
    }

    [Fact]
    public void MovesAreTakenOnlyWhileTheCounterRunsAndTheDarkLayerBlocksTheButtons()
    {
        var duel = new ScriptedDuel([PlayerWins]).Start();
        var battle = duel.Battle;
        Assert.True(battle.IsDark);
        // The click fails because of the dark layer, and the direct call below fails as well: the
        // controller refuses a move by itself and does not rely on the blocked button.
        Assert.False(duel.Fake.Host.TryClick("Battle/CanvasMoves/btnRock"));
        battle.ChooseRock();
        Assert.Equal("", battle.PlayerCurrentHit);

        // A click needs both: the counter running and the dark layer gone.
        Assert.True(duel.RunUntil(() => battle.TakesMoves && !battle.IsDark, 5));
        Assert.True(duel.Fake.Host.TryClick("Battle/CanvasMoves/btnRock"));
        battle.ChooseScissors();   // a second choice in the round is ignored
        Assert.Equal("rock", battle.PlayerCurrentHit);
        Assert.True(duel.RunUntil(() => duel.Fake.Count("playermove") == 1, 5));
        Assert.Equal("rock", duel.Fake.Last("playermove")["PlayerMove"]);
    }

    [Fact]
    public void TheFightersShowOnlyOnceThePollSaysWhoFights()
    {
        // RunningStage gets the number of the poll, starting at 1. The first two answer "0",
        // waiting for an opponent, and the third starts the duel.
        var duel = new ScriptedDuel([PlayerWins]) { RunningStage = n => n <= 2 ? "0" : "1" }.Start();
        var figures = new[] { duel.Battle.CurrentPlayerScript!, duel.Battle.ChallengerPlayerScript! }.Select(f => f.SpriteRenderCharacter!).ToArray();
        Assert.All(figures, f => Assert.False(f.IsActiveAndEnabled));
        Assert.True(duel.RunUntil(() => duel.Fake.Count("getbattle") == 2, 5));
        Assert.All(figures, f => Assert.False(f.IsActiveAndEnabled));   // still waiting for the opponent
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 5));
        Assert.All(figures, f => Assert.True(f.IsActiveAndEnabled));
    }

    [Fact]
    public void TheWaitingCardShowsTheOpponentWithoutADuelButton()
    {
        // The stage stays at "4" for every poll, so the duel never opens and the card remains on
        // the screen.
        var duel = new ScriptedDuel([PlayerWins]) { RunningStage = _ => "4" }.Start();
        var card = duel.Battle.CharacterHead!;
        Assert.True(duel.RunUntil(() => card.GameObject.GetComponentsInChildren<Widget>().Any(w => w.IsShown), 3));
        var duelButton = card.GameObject.Find(global::Duel.Game.Widgets._ContentList.DuelButtonPath)!;
        // The button still exists in the card, so each widget below it is checked for being
        // hidden.
        Assert.All(duelButton.GetComponentsInChildren<Widget>(), w => Assert.False(w.IsShown));
    }

    [Fact]
    public void AStageOutsideTheTableIsWaitedOut()
    {
        // "7" is no stage the controller knows. It must neither fail nor start the duel but poll
        // again about a second later, until the third answer says "1".
        var duel = new ScriptedDuel([PlayerWins]) { RunningStage = n => n <= 2 ? "7" : "1" }.Start();
        Assert.True(duel.RunUntil(() => duel.Battle.TakesMoves, 10));
        Assert.True(duel.Fake.Count("getbattle") >= 3);
        Assert.Contains(duel.Fake.Gaps("getbattle"), g => g >= 0.999);
    }

    [Fact]
    public void LeavingStopsTheChatPollAndWaitsForTheChatAtMostTenSeconds()
    {
        var duel = new ScriptedDuel([PlayerWins]).Start();
        var battle = duel.Battle;
        Assert.True(duel.RunUntil(() => battle.TakesMoves, 5));
        duel.Battle.ChooseRock();
        // A voice message too long to wait for keeps the opponent's bubble busy.
        battle.ChatChallenger!.IsSoundPlaying = true;
        Assert.True(duel.RunUntil(() => duel.Fake.State.StageStatus == "victory", 30));
        var decided = duel.Fake.Host.Game.Time;
        var fetches = duel.Fake.Count("emojiget");
        Assert.True(duel.RunUntil(() => duel.Fake.Scene == "Stage", 12));
        Assert.InRange(duel.Fake.Host.Game.Time - decided, 9.9, 10.6);
        // One more fetch is tolerated around the moment of the decision; a chat poll still running
        // for ten seconds would make more.
        Assert.True(duel.Fake.Count("emojiget") <= fetches + 1);
    }

    [Fact]
    public void ACancelledRequestIsSentOnceAndLeavesForTheMenuFromAHumanArena()
    {
        // Start is called separately because the play type and the reply to the cancel request
        // have to be in place before the duel runs.
        var duel = new ScriptedDuel([PlayerWins]) { RunningStage = n => n < 3 ? "0" : "-1" };
        duel.Fake.State.DuelArenaPlayType = "human";
        duel.Fake.Reply("battlerequest", "x", "True");
        duel.Start();
        Assert.True(duel.RunUntil(() => duel.Battle.CanvasButtons!.Enabled, 3));
        duel.Fake.Host.PressKey(Key.Escape);
        // A second cancel right after the Escape key. The count below stays at 1, so the first one
        // must block it.
        duel.Battle.CancelRequest();
        Assert.Equal("-1", duel.Fake.Last("battlerequest")["Stage"]);
        // The poll's "-1" confirms the cancel. With the play type "human" the way out is the menu,
        // not the "Stage" scene that ends the other duels.
        Assert.True(duel.RunUntil(() => duel.Fake.Scene == "Menu", 10));
        Assert.Equal(1, duel.Fake.Count("battlerequest"));
        Assert.Equal("requestcancel", duel.Fake.State.StageStatus);
    }
}
