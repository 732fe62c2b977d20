/*
 * Plays the stage's "versus" mode on a StageRig: a test puts the opponent into the game state,
 * scripts the "addbattlevs" reply, asks for a duel and advances time until the answer has been
 * handled. The outcome is read from the message, the active scene and the state. Opponent, gold
 * and permission are set before Open, which loads the scene, and a reply is scripted before the
 * step that sends its request.
 */
using Duel.Game.Service;

namespace Duel.Game.Tests.Stage;

public class StageVersusTests
{
    /// <summary>
    /// Player (1500 gold) and opponent (800) can both pay the highest versus stake of 120, so a
    /// refusal after this setup comes from the scripted reply, not from a gold check in the game.
    /// </summary>
    private static StageRig OnVersus()
    {
        var rig = new StageRig();
        var s = rig.State;
        (s.OppPlayerID, s.OppName, s.OppType, s.OppHealth, s.OppHitPoint, s.OppGold, s.OppOnline) = (42, "Bob", "viking", 5, 3, 800, true);
        return rig.Open("versus");
    }

    [Fact]
    public void AStakeAboveThePlayersGoldIsToldAndSendsNoRequestWhileTheOpponentsGoldIsOnItsCard()
    {
        var rig = new StageRig();
        // 100 gold lies between the second stake (60) and the third (120), so one opening covers
        // both a stake stopped in the game and one that reaches the service.
        rig.State.PlayerGold = 100;
        (rig.State.OppPlayerID, rig.State.OppName, rig.State.OppType, rig.State.OppGold) = (42, "Bob", "viking", 800);
        // Shorter than the default 1.2 seconds, so that the checks run while the card still shows
        // the gold.
        rig.Open("versus", seconds: 0.5);
        // The panel keeps the gold display away; the opponent's gold shows on the statistics card for a moment.
        Assert.Equal((true, false), (rig.Stage.GoldDisplay!.ShowOpp, rig.Stage.GoldDisplay.IsShowing));
        Assert.Contains("800", rig.Stage.CanvasStatsReal!.TxtGold!.Value, StringComparison.Ordinal);

        rig.Click("Stage/CanvasDualRequest/ButtonStake3");
        rig.Advance(1.5);
        Assert.Equal(rig.Text("MessageYouNotEnoughGold"), rig.Message);
        Assert.Equal((0, SceneNames.Stage, false), (rig.Fake.Count("addbattlevs"), rig.Scene, rig.Loading));

        rig.Host.PressKey(global::Duel.Engine.Key.Escape);   // answers the message
        rig.Advance(0.1);
        // The second value is the result code. The service may refuse for the opponent's gold
        // although the state holds 800 for it.
        rig.Fake.Reply("addbattlevs", "", "-2", "", "False");
        rig.Click("Stage/CanvasDualRequest/ButtonStake2");
        rig.Advance(1.5);
        Assert.Equal("2", rig.Fake.Last("addbattlevs")["LevelVs"]);
        Assert.Equal(rig.Text("MessageOppNotEnoughGold"), rig.Message);
    }

    /// <summary>
    /// Quota codes carry the allowance in their last three digits: -1005 gives 5 and -1999 gives
    /// 999 for the player, while -2000 starts the opponent's range with 0. At -3000 the plain
    /// refusal applies again.
    /// </summary>
    [Theory]
    [InlineData(-1, "MessageYouNotEnoughGold", "")]
    [InlineData(-2, "MessageOppNotEnoughGold", "")]
    [InlineData(-3, "MessageOppNotEnoughGold", "")]
    [InlineData(-100, "Message_Request_Deny_Player", "")]
    [InlineData(-200, "Message_Request_Deny_Pending", "")]
    [InlineData(-1005, "MessageErrorGoldQuota", "5")]
    [InlineData(-1999, "MessageErrorGoldQuota", "999")]
    [InlineData(-2000, "MessageErrorGoldQuotaOpp", "0")]
    [InlineData(-7, "Message_Request_Deny_Player", "")]      // a code the table does not name is a refusal too
    [InlineData(-3000, "Message_Request_Deny_Player", "")]
    public void ARefusedRequestIsToldAndLeavesNoBattle(long code, string key, string n)
    {
        var rig = OnVersus();
        rig.Fake.Reply("addbattlevs", "", code.ToString(System.Globalization.CultureInfo.InvariantCulture), "", "False");
        // The outer spaces must be gone from the request, which is checked below as "shall we?".
        rig.Stage.TxtMessage!.Value = "  shall we?  ";
        rig.Click("Stage/CanvasDualRequest/ButtonStake2");
        rig.Advance(2.5);
        Assert.Equal(("42", "2", "shall we?"), (rig.Fake.Last("addbattlevs")["PlayerBID"], rig.Fake.Last("addbattlevs")["LevelVs"], rig.Fake.Last("addbattlevs")["Message"]));
        Assert.Equal(rig.Text(key).Replace("[n]", n, StringComparison.Ordinal), rig.Message);
        Assert.Equal((0L, SceneNames.Stage, false), (rig.State.PlayerCurrentBattleID, rig.Scene, rig.Loading));
        Assert.True(rig.Shown("Stage/CanvasDualRequest"));
    }

    [Fact]
    public void TwoQuotaRefusalsInARowTellTheirOwnAllowance()
    {
        var rig = OnVersus();
        // Two answers in sequence: if the first allowance were written into the text kept for
        // reuse, no "[n]" would be left for the 7.
        rig.Fake.Replies("addbattlevs", rig.Fake.Text("", "-1005", "", "False"), rig.Fake.Text("", "-1007", "", "False"));
        rig.Stage.EnterBattleVsReal(1);
        rig.Advance(2.5);
        Assert.Equal(rig.Text("MessageErrorGoldQuota").Replace("[n]", "5", StringComparison.Ordinal), rig.Message);
        rig.Stage.EnterBattleVsReal(1);
        rig.Advance(2.5);
        Assert.Equal(rig.Text("MessageErrorGoldQuota").Replace("[n]", "7", StringComparison.Ordinal), rig.Message);
    }

    [Fact]
    public void ATakenRequestOpensTheBattleAsAPlayerDuel()
    {
        var rig = OnVersus();
        // A positive second value means the request was taken, and it becomes the current battle's
        // id.
        rig.Fake.Reply("addbattlevs", "bg-31", "31", "a", "False");
        rig.Stage.EnterBattleVsReal(3);
        rig.Advance(1.5);
        Assert.Equal((SceneNames.Battle, 31L, "vs", true), (rig.Scene, rig.State.PlayerCurrentBattleID, rig.State.OGGameType, rig.State.RequestGameLoad));
    }

    [Fact]
    public void APlayerWhoMayNotDuelPlayersGetsOnlyTheWayBack()
    {
        var rig = new StageRig();
        rig.State.PlayerAllowP2P = false;
        // The way back leads to this mode, so StageStatus must read "rank" after the click.
        rig.State.DualSelectedType = "rank";
        rig.Fake.Reply("getplayersearchlistrank", "0");
        rig.Open("versus");
        Assert.False(rig.Shown("Stage/CanvasDualRequest"));
        Assert.True(rig.Shown("Stage/CanvasDualRequstBack"));
        rig.Click("Stage/CanvasDualRequstBack/ButtonBack");
        Assert.Equal((SceneNames.Stage, "rank"), (rig.Scene, rig.State.StageStatus));
    }
}
