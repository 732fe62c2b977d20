/*
 * Tests how incoming duel requests are polled, offered, answered and announced, in the menu,
 * during a running duel and in the stage scene. Replies are scripted by command name and stay in
 * force until another is scripted, so a test sets them before it advances the time in which the
 * poll or answer goes out. It then reads the fields that were sent, the game state and the inbox
 * widgets. The banner queue that announces challenges during a duel is checked on its own as well.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Battle;
using Duel.Game.Tests.Menu;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Widgets;

public class DuelRequestInboxTests
{
    /// <summary>Rita challenges for 250 gold with a message; battle 555.</summary>
    private static string[] Challenge(string message = "  fight me  ") =>
        ["555", "guid-555", "4", "3", "Rita", "geisha", "250", "1", "17", message, Replies.Png, "False"];

    private const string Inbox = "Menu/InboxPlace/DuelRequests";

    /// <summary>
    /// Opens the menu for a returning player with no current battle and waits until the first poll
    /// has brought the challenge. The replies are scripted before the menu opens because that poll
    /// falls within the wait.
    /// </summary>
    private static MenuRig MenuWithChallenge()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.LanguageVersion, "1")));
        rig.Fake.Reply("getrequestnew", Challenge());
        rig.OpenMenu();
        rig.Advance(4.5);
        return rig;
    }

    [Fact]
    public void AChallengeIsOfferedWithoutBecomingTheCurrentBattleAndAcceptedStartsTheDuelAsSideB()
    {
        var rig = MenuWithChallenge();
        Assert.True(rig.Shown(Inbox + "/RequestPanel"));
        var inbox = rig.Host.Get(Inbox).RequireComponent<_CanvasDualRequest>();
        Assert.Equal(rig.Game.Localised("Message_Dual_Request_Alert").Replace("[n]", "250", StringComparison.Ordinal), inbox.TextRequest!.Value);
        // The blanks around the scripted message are trimmed.
        Assert.Equal("fight me", inbox.TxtBubble!.Value);
        Assert.True(rig.Shown(Inbox + "/RequestPanel/SpeechBubble"));
        // Offered only: the menu's own controls still act on no battle.
        Assert.Equal(0, rig.State.PlayerCurrentBattleID);
        var polls = rig.Fake.Count("getrequestnew");
        // Polling rests while an offer is open. Six seconds are enough to show it, since a menu
        // without an offer polls again within four.
        rig.Advance(6);
        Assert.Equal(polls, rig.Fake.Count("getrequestnew"));

        // The second field is the service's verdict: "True" starts the duel, while "False" leaves
        // the player on the menu.
        rig.Fake.Reply("battlerequest", "x", "True");
        rig.Host.Click(Inbox + "/RequestPanel/ButtonAccept");
        rig.Advance(1.2);
        var answer = rig.Fake.Last("battlerequest");
        // Accepting sends stage "1" and joins as side "b"; rejecting sends "-2".
        Assert.Equal(("555", "guid-555", "b", "1"), (answer["BattleID"], answer["BattleGUID"], answer["PlayerBattleType"], answer["Stage"]));
        Assert.Equal(SceneNames.Battle, rig.Scene);
        // Only now does the challenge's number become the current battle.
        Assert.Equal((555L, "b", false, "vs", "Accept,Menu"),
            (rig.State.PlayerCurrentBattleID, rig.State.PlayerCurrentBattleType, rig.State.PlayerCurrentBattleIsSys, rig.State.OGGameType, rig.State.DualSelectedType));
    }

    [Fact]
    public void AnAcceptTheServiceRefusesStaysOnTheMenuWithNoBattleAndPollsOn()
    {
        var rig = MenuWithChallenge();
        rig.Fake.Reply("battlerequest", "x", "False");
        rig.Host.Click(Inbox + "/RequestPanel/ButtonAccept");
        // Replaces the challenge before any time passes; otherwise the next poll would offer it
        // again and the panel would not stay hidden.
        rig.Fake.Reply("getrequestnew", "x", "0", "0", "0");
        rig.Advance(1.2);
        Assert.Equal((SceneNames.Menu, 0L, false), (rig.Scene, rig.State.PlayerCurrentBattleID, rig.Loading));
        Assert.False(rig.Shown(Inbox + "/RequestPanel"));
        var polls = rig.Fake.Count("getrequestnew");
        rig.Advance(4);
        Assert.True(rig.Fake.Count("getrequestnew") > polls);
    }

    [Fact]
    public void ARejectionNamesTheRequestAndLeavesThePlayersBattleAlone()
    {
        var rig = MenuWithChallenge();
        rig.Fake.Reply("battlerequest", "x", "True");
        rig.Fake.Reply("getrequestnew", "x", "0", "0", "0");
        rig.Host.Click(Inbox + "/RequestPanel/ButtonReject");
        rig.Advance(1.2);
        var answer = rig.Fake.Last("battlerequest");
        // The answer takes its number from the request, as the state's own battle is still 0.
        Assert.Equal(("555", "-2"), (answer["BattleID"], answer["Stage"]));
        Assert.Equal((SceneNames.Menu, 0L, false), (rig.Scene, rig.State.PlayerCurrentBattleID, rig.Loading));
        Assert.False(rig.Host.Get(Inbox).RequireComponent<_CanvasDualRequest>().RequestAlertShow);
    }

    /// <summary>
    /// Between them the rows give zero, one and several players: zero hides a badge, one takes the
    /// singular word and more take the plural.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0)]
    [InlineData(7, 0, 12)]
    [InlineData(1, 2, 0)]
    public void ArenaCountsShowOrHideTheMenuBadges(long one, long two, long three)
    {
        var rig = new MenuRig().Returning();
        rig.Fake.Reply("getrequestnew", "x", one.ToString(System.Globalization.CultureInfo.InvariantCulture),
            two.ToString(System.Globalization.CultureInfo.InvariantCulture), three.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.OpenMenu();
        rig.Advance(4.5);
        var humans = rig.Game.Localised("GroupHumanPlayers");
        foreach (var (level, count) in new[] { (1, one), (2, two), (3, three) })
        {
            // The fields are fetched by name so that one loop serves three levels; renaming one
            // breaks this at run time, not when compiling.
            var badge = rig.Menu.GetType().GetField("GroupNumber" + level)!.GetValue(rig.Menu) as Transform;
            var text = rig.Menu.GetType().GetField("txtGroupNumber" + level)!.GetValue(rig.Menu) as Text;
            Assert.Equal(count == 0 ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(5, 5), badge!.LocalScale);
            Assert.Equal(count == 0 ? "0" : count == 1 ? "1 " + rig.Game.Localised("GroupHumanPlayer") : count + " " + humans, text!.Value);
        }
    }

    [Fact]
    public void NoPollIsSentBeforeSignIn()
    {
        var rig = new StageNoSignIn();
        // Both the present status and the one after starting are failed, so no position is ever
        // found and the poll later reports Geoblock "0".
        rig.Rig.Location.Status = rig.Rig.Location.StatusAfterStart = LocationServiceStatus.Failed;
        rig.Advance(5);
        Assert.Equal(0, rig.Fake.Count("getrequestnew"));
        // Setting the player's number is all the sign-in the poll waits for, and 2.5 seconds leave
        // room for exactly one.
        rig.Fake.State.PlayerID = 77;
        rig.Advance(2.5);
        Assert.Equal(1, rig.Fake.Count("getrequestnew"));
        Assert.Equal("0", rig.Fake.Last("getrequestnew")["Geoblock"]);
    }

    [Fact]
    public void DuringADuelAChallengeIsOnlyAnnouncedAndItsBannerIsNotQueuedAgainWhileItWaitsOrShows()
    {
        // The long wait holds back the round's result, so the duel is still running throughout the
        // polls.
        var duel = new ScriptedDuel([new("rock", "draw", "draw")]) { WaitsBeforeResult = 100000 };
        duel.Fake.Reply("getrequestnew", Challenge());
        duel.Start();
        var inbox = duel.Fake.Host.Get("Battle/DuelRequestHolder/DuelRequests").RequireComponent<_CanvasDualRequest>();
        var notify = inbox.Notify!;
        var main = duel.Fake.Host.Game.Localised("DualRequestNotify").Replace("[n]", "Rita", StringComparison.Ordinal).Replace("[g]", "250", StringComparison.Ordinal);
        // Keeps the highest number of equal banners seen at once. Sampling each 0.1 second for 12
        // seconds catches a duplicate that is queued only briefly, and the expected 1 also proves
        // that the banner was queued at all.
        var most = 0;
        for (var i = 0; i < 120; i++)
        {
            duel.Fake.Advance(0.1);
            most = Math.Max(most, notify.aMain.Count(m => m == main));
        }
        Assert.Equal(1, most);
        Assert.False(inbox.RequestAlertShow);
        // The same challenge came back at least three times, so a single banner is not just the
        // result of a single poll.
        Assert.True(duel.Fake.Count("getrequestnew") >= 3);
        // The duel keeps its own number, not the challenge's 555.
        Assert.Equal(31, duel.Fake.State.PlayerCurrentBattleID);
        Assert.Equal(SceneNames.Battle, duel.Fake.Scene);
        // With a message the banner carries it in its sub strip.
        Assert.Contains(notify.aSub, s => s == "fight me");
    }

    [Fact]
    public void TheTwentyFirstBannerIsDroppedAndEachShowsOnceInTurn()
    {
        var rig = new Stage.StageRig().Open(StageStatuses.BeginBattle);
        var notify = rig.Inbox.Notify!;
        // ToList makes the 21 calls happen once and now; the bare query would queue banners again
        // on each enumeration.
        var taken = Enumerable.Range(1, 21).Select(i => notify.NotifyShow("banner " + i, "")).ToList();
        Assert.Equal([.. Enumerable.Repeat(true, 20), false], taken);
        rig.Advance(1.5);
        Assert.True(notify.bNotifyWork);
        Assert.StartsWith("banner ", notify.txtMain!.Value, StringComparison.Ordinal);
        // Each banner outside a duel takes its slides and 1 second: all twenty are through within a minute.
        rig.Advance(60);
        // A slot is emptied once its banner has been shown.
        Assert.All(notify.aMain, m => Assert.Equal("", m));
        Assert.False(notify.bNotifyWork);
    }

    /// <summary>The "Stage" scene for a player not signed in yet.</summary>
    private sealed class StageNoSignIn
    {
        public StageNoSignIn()
        {
            // The player number is cleared before the scene opens so that the inbox starts without
            // a signed-in player, and only 0.1 second is run so that the test controls the rest.
            var rig = new Stage.StageRig();
            rig.State.PlayerID = 0;
            rig.Open(StageStatuses.BeginBattle, 0.1);
            Rig = rig;
        }

        public Stage.StageRig Rig { get; }

        public FakeService Fake => Rig.Fake;

        public void Advance(double seconds) => Rig.Advance(seconds);
    }
}
