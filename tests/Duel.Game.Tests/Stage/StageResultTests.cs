/*
 * Checks what the stage scene does once a duel has ended: it shows the outcome, clears the battle
 * with the service, applies the losses of a prize duel and offers the ways on. Finished prepares
 * the state that a battle leaves behind; a test changes what it needs, opens a result status and
 * then uses the back or duel-again control. A pending captcha page comes before all this and holds
 * up the clearing until it is closed. A last class covers the Enter and Escape keys in the modes
 * before a duel.
 */
using Duel.Engine;
using Duel.Game.Service;

namespace Duel.Game.Tests.Stage;

public class StageResultTests
{
    /// <summary>A finished player duel: battle 9, a stake of 20, the opponent rich enough for another.</summary>
    private static StageRig Finished(string prize = "", string health = "0", string attack = "0")
    {
        var rig = new StageRig();
        // The battle guid contains a space and an ampersand on purpose: the captcha test needs
        // both to see that the address is escaped.
        var s = rig.State;
        (s.PlayerCurrentBattleID, s.PlayerCurrentBattleGUID, s.GoldRisk, s.OppGold, s.OppPlayerID) = (9, "g 9&x", 20, 500, 42);
        (s.BattlePrizeGameTypePrev, s.BattlePrizeHealthDamage, s.BattlePrizeAttackDamage) = (prize, health, attack);
        (s.PrevOGGameType, s.CurrentBattleLevel, s.DualSelectedType) = ("vs", 2, "friend");
        return rig;
    }

    [Theory]
    [InlineData("victory", "Victory", "Won Gold", true)]
    [InlineData("defeated", "Defeated", "Loss Gold", true)]
    [InlineData("draw", "Draw", "Total Gold", true)]
    [InlineData("requestreject", "Request Rejected", "", false)]
    [InlineData("requestcancel", "Request Cancelled", "", false)]
    public void AResultShowsItsOutcomeClosesTheBattleAndOffersTheControls(string status, string title, string messageKey, bool again)
    {
        // The message template has two marks: [n] takes the stake of 20 and [t] the player's total
        // gold of 1500. The rejected and cancelled requests have no such message to compare.
        var rig = Finished().Open(status, 1.5);
        Assert.Equal(rig.Text(title), rig.Stage.TextTitle!.Value);
        if (messageKey != "")
            Assert.Equal(rig.Text(messageKey).Replace("[n]", "20", StringComparison.Ordinal).Replace("[t]", "1500", StringComparison.Ordinal), rig.Stage.TextMessage!.Value);
        // The id 9 has to be sent before the state's copy is reset to 0, or the service could not
        // tell which battle to clear.
        Assert.Equal("9", rig.Fake.Last("clearbattle")["BattleID"]);
        Assert.Equal(0, rig.State.PlayerCurrentBattleID);
        Assert.True(rig.Shown("Stage/CanvasResult"));
        Assert.Equal(!again, rig.Stage.ButtonResultDualAgain!.Disable);
        // Emojis are requested for a duel that was played out, not for a request that was rejected
        // or cancelled.
        Assert.Equal(status is "victory" or "defeated" or "draw", rig.Fake.Count("emojiget") > 0);
    }

    [Theory]
    [InlineData(3, "5", 1, 2)]      // the damage is held to what leaves 1
    [InlineData(1, "5", 1, 0)]      // nothing can be taken from 1
    [InlineData(6, "-4", 6, 0)]     // a negative damage takes nothing
    [InlineData(6, "many", 6, 0)]   // a damage that is no number takes nothing
    public void ALostPrizeDuelTakesItsDamagesOnceAndClearsTheMarker(int health, string damage, int healthAfter, int taken)
    {
        // The loss is held between 0 and health minus 1. Health 3 with damage 5 loses 2 and ends
        // at 1; damage -4 or "many" counts as 0. The attack damage of 1 takes the hit points from
        // 4 to 3 in every case.
        var rig = Finished(prize: "duel", health: damage, attack: "1");
        rig.State.PlayerHealthDefault = health;
        rig.Open("defeated", 1.5);
        Assert.Equal(healthAfter, rig.State.PlayerHealthDefault);
        Assert.Equal(3, rig.State.PlayerHitPointDefault);
        var text = rig.Stage.TextMessageL!.Value;
        // The line about lost health appears just when something was taken, and it names the
        // amount after the cap, "-2" and not "-5".
        Assert.Equal(taken > 0, text.Contains(rig.Text("Prize_Duel_Health_D").Replace("[n]", "-" + taken, StringComparison.Ordinal), StringComparison.Ordinal));
        // The cleared marker is what keeps the second visit below from taking the damages again.
        Assert.Equal("", rig.State.BattlePrizeGameTypePrev);
        Assert.True(rig.Stage.ButtonResultDualAgain!.Disable);

        // A later visit is no prize duel any more: nothing more is taken.
        rig.Open("defeated", 1.5);
        Assert.Equal((healthAfter, 3), (rig.State.PlayerHealthDefault, rig.State.PlayerHitPointDefault));
    }

    [Fact]
    public void AWonPrizeDuelTakesNothingAndItsBackControlClaimsThePrize()
    {
        // The same damages are set as for a loss, yet health 6 and hit points 4 stay whole, so the
        // outcome decides whether they apply.
        var rig = Finished(prize: "duel", health: "2", attack: "2").Open("victory", 1.5);
        Assert.Equal((6, 4), (rig.State.PlayerHealthDefault, rig.State.PlayerHitPointDefault));
        Assert.Equal(rig.Text("Prize_Claim_Victory"), rig.Stage.txtBackResult!.Value);
        Assert.True(rig.Stage.ButtonResultDualAgain!.Disable);
        rig.Click("Stage/CanvasResult/ButtonResultMainMenu");
        Assert.Equal(SceneNames.Menu, rig.Scene);
    }

    [Fact]
    public void ThePractisingPlayerSeesThePracticeTextAndDuelsAgainInPractice()
    {
        var rig = Finished();
        // A player whose setup is not finished is still practising. Duelling again then sends
        // level 0 to the system opponent, even though Finished left a player duel at level 2
        // behind.
        rig.State.PlayerInitSetup = false;
        rig.Fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
        rig.Open("victory", 1.5);
        Assert.Equal(rig.Text("Stage_Practice_Result"), rig.Stage.TextMessage!.Value);
        rig.Click("Stage/CanvasResult/ButtonResultDualAgain");
        rig.Advance(1.5);
        Assert.Equal("0", rig.Fake.Last("addbattlesys")["OppenentLevel"]);
        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    [Fact]
    public void TheCaptchaPageComesFirstWithItsAddressEscapedAndItsEndClosesTheBattle()
    {
        var rig = Finished();
        rig.State.PlayerCaptcha = true;
        rig.Fake.Prefs.SetString(PreferenceKeys.Language, "Deutsch & mehr");
        rig.Open("victory", 1.5);
        // The battle stays open with the service while the captcha page is up, and clearing
        // follows once the page has been closed.
        Assert.Equal(0, rig.Fake.Count("clearbattle"));
        var url = rig.InAppBrowser.Opened.Single().Url;
        // The language and the guid are escaped separately: each space becomes %20 and each
        // ampersand %26, so neither can split the query into extra parameters.
        Assert.Equal("http://host/extras/captcha.aspx?l=Deutsch%20%26%20mehr&t=android&b=g%209%26x&pid=77", url);

        rig.InAppBrowser.SendMessage("close");
        rig.InAppBrowser.UserCloses();
        rig.Advance(1.5);
        Assert.Equal(1, rig.Fake.Count("clearbattle"));
        Assert.False(rig.State.PlayerCaptcha);
        Assert.True(rig.Shown("Stage/CanvasResult"));
    }

    [Theory]
    [InlineData("friend", "victory", "Stage", "playersearch")]
    [InlineData("gps", "victory", "Stage", "gps")]
    [InlineData("rank", "victory", "Stage", "rank")]
    [InlineData("public", "victory", "Menu", "beginbattle")]
    [InlineData("prizewinnersview", "victory", "Character", "prizewinners")]
    [InlineData("Accept,Menu", "draw", "Menu", "draw")]
    public void TheBackControlLeadsWhereTheDuelWasFound(string selected, string status, string scene, string statusAfter)
    {
        var rig = Finished();
        rig.State.DualSelectedType = selected;
        // Empty lists are enough here, because going back may open a list mode that asks the
        // service at once.
        rig.Fake.Reply("getplayersearchlist", "0");
        rig.Fake.Reply("getplayersearchlistgps", "0");
        rig.Fake.Reply("getplayersearchlistrank", "0");
        rig.Open(status, 1.5);
        // The type of the finished duel picks the way back. A "public" duel goes to the menu with
        // the status "beginbattle", while "Accept,Menu" goes there and leaves "draw" as it was.
        rig.Click("Stage/CanvasResult/ButtonResultMainMenu");
        Assert.Equal((scene, statusAfter), (rig.Scene, rig.State.StageStatus));
    }

    [Fact]
    public void DuelAgainAsksTheSameOpponentAtTheSameStake()
    {
        var rig = Finished();
        rig.Fake.Reply("addbattlevs", "bg-31", "31", "a", "False");
        rig.Open("victory", 1.5);
        rig.Click("Stage/CanvasResult/ButtonResultDualAgain");
        rig.Advance(1.5);
        // Opponent 42 and level 2 come from the state that Finished prepared, so they must survive
        // the clearing of the battle when the result opens.
        var request = rig.Fake.Last("addbattlevs");
        Assert.Equal(("42", "2"), (request["PlayerBID"], request["LevelVs"]));
        Assert.Equal((SceneNames.Battle, true, "vs"), (rig.Scene, rig.State.RequestGameLoad, rig.State.OGGameType));
    }
}

public class StageKeyTests
{
    [Theory]
    [InlineData("versus")]
    [InlineData("beginbattle")]
    [InlineData("playersearch")]
    public void EnterStartsNoDuelOrSearchAndEscapeGoesBack(string mode)
    {
        var rig = new StageRig();
        rig.State.DualSelectedType = "friend";
        (rig.State.OppPlayerID, rig.State.OppGold, rig.State.PlayerGold) = (42, 800, 800);
        rig.Open(mode);

        rig.Host.PressKey(Key.Enter);
        rig.Advance(2.5);
        var sent = rig.Fake.Requests.Where(r => r.Endpoint is "addbattlevs" or "addbattlesys" or "getplayername").ToArray();
        Assert.Empty(sent);

        rig.Host.PressKey(Key.Escape);
        rig.Advance(0.2);
        // From "versus" the "friend" type leads back to the name search. For the other modes the
        // status is compared with itself, so the scene alone decides.
        Assert.Equal(mode == "versus" ? (SceneNames.Stage, "playersearch") : (SceneNames.Menu, rig.State.StageStatus), (rig.Scene, rig.State.StageStatus));
    }
}
