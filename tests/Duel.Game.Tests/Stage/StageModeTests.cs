/*
 * Checks the stage scene's modes before a duel: which panel opens, which list is requested, and
 * how a practice, arena or searched duel starts. A test scripts replies on a StageRig, opens the
 * scene with a stage status, clicks or calls the stage, advances the clock, and reads the
 * requests, state and scene. Replies and state have to be set before Open, as opening runs the
 * mode's start. A second class opens several modes and lets LayoutAudit look for texts out of
 * their boxes and overlapping controls.
 */
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Protocol;

namespace Duel.Game.Tests.Stage;

public class StageModeTests
{
    /// <summary>
    /// The player id is the second field of an entry, written in the invariant culture so that the
    /// machine's settings cannot change the reply.
    /// </summary>
    private static string Entry(long id, string name) =>
        ReplyText.Entry(name, id.ToString(System.Globalization.CultureInfo.InvariantCulture), "ninja", "3", "2", "12.5", "True", "900", "4");

    [Theory]
    [InlineData("beginbattle", "Stage/CanvasUI", "Public_Arena")]
    [InlineData("playersearch", "Stage/CanvasPlayerSearch", "")]
    [InlineData("versus", "Stage/CanvasDualRequest", "")]
    [InlineData("history", "Stage/CharacterList", "")]
    [InlineData("rank", "Stage/CharacterList", "")]
    [InlineData("gps", "Stage/CharacterList", "")]
    public void EachModeOpensItsPanel(string status, string panel, string titleKey)
    {
        // All three list replies are scripted whatever the mode, and the counts at the end then
        // tell which list was asked for: the plain one by "history" alone, the ranked one by
        // "rank" alone.
        var rig = new StageRig();
        rig.Fake.Reply("getplayersearchlist", Entry(5, "Cy"));
        rig.Fake.Reply("getplayersearchlistrank", Entry(5, "Cy"));
        rig.Fake.Reply("getplayersearchlistgps", Entry(5, "Cy"));
        rig.Open(status);
        Assert.True(rig.Shown(panel));
        // These four panels exclude one another. CharacterList is not among them, so its
        // visibility is checked just where it is the expected panel.
        foreach (var other in new[] { "Stage/CanvasUI", "Stage/CanvasPlayerSearch", "Stage/CanvasDualRequest", "Stage/CanvasResult" }.Where(p => p != panel))
            Assert.False(rig.Shown(other), other);
        Assert.Equal(titleKey == "" ? "" : rig.Text(titleKey), rig.Stage.TextTitle!.Value);
        Assert.False(rig.Loading);
        Assert.Equal(status switch { "history" => 1, _ => 0 }, rig.Fake.Count("getplayersearchlist"));
        Assert.Equal(status switch { "rank" => 1, _ => 0 }, rig.Fake.Count("getplayersearchlistrank"));
    }

    [Fact]
    public void TheNearbyListIsAskedAgainEveryFiveSecondsAndTellsAnOffLocationService()
    {
        var rig = new StageRig();
        rig.Fake.Reply("getplayersearchlistgps", "0");
        // The empty reply "0" stays the same throughout, so the change of message comes from the
        // location switch: first no location service, then no player near.
        rig.Location.IsEnabledByUser = false;
        rig.Open("gps");
        Assert.Equal(rig.Text("Message_No_Location_Service"), rig.Stage.TextMessage!.Value);
        rig.Advance(5.5);
        Assert.Equal(2, rig.Fake.Count("getplayersearchlistgps"));
        rig.Location.IsEnabledByUser = true;
        // Together with the 5.5 seconds above this makes 12.4 after opening, which holds requests
        // near 0, 5 and 10 seconds: three, with the fourth not yet due.
        rig.Advance(6.9);
        Assert.Equal(3, rig.Fake.Count("getplayersearchlistgps"));
        Assert.Equal(rig.Text("Message_No_Player_Near"), rig.Stage.TextMessage!.Value);
    }

    [Fact]
    public void PracticeDuelStartsAtLevelZeroAndOpensTheBattle()
    {
        var rig = new StageRig();
        rig.Fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
        rig.Open("practicedual", 1.2);
        Assert.Equal("0", rig.Fake.Last("addbattlesys")["OppenentLevel"]);
        Assert.Equal((SceneNames.Battle, "sys", 0), (rig.Scene, rig.State.OGGameType, rig.State.PrevOGOppenentLevel));
    }

    [Fact]
    public void ArenaLevelsNeedTheirGoldAndStartASystemDuel()
    {
        var rig = new StageRig();
        // With 60 gold the player falls short of the 100 asked by the third level but can still
        // enter the second, so one rig covers both a refusal and a start.
        rig.State.PlayerGold = 60;
        rig.Fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
        rig.Open("beginbattle");
        Assert.Equal(rig.Text("Dual_For_Gold").Replace("[n]", "100", StringComparison.Ordinal), rig.Stage.TextDualSys3!.Value);
        // The levels say who steps in when no player is free.
        Assert.True(rig.Host.Get("Stage/CanvasUI/TxtComputerNote") is { ActiveInHierarchy: true, Transform.IsScaledAway: false });
        Assert.Equal(rig.Text("Stage_Arena_Computer_Note"), rig.Host.Get("Stage/CanvasUI/TxtComputerNote").RequireComponent<Text>().Value);
        rig.Click("Stage/CanvasUI/ButtonArena3");
        rig.Advance(1);
        Assert.Equal(rig.Text("MessageYouNotEnoughGold"), rig.Message);
        // The refusal happens before anything is sent; the service is not asked to judge the gold.
        Assert.Equal(0, rig.Fake.Count("addbattlesys"));

        rig.Host.PressKey(Key.Escape);   // answers the message
        rig.Advance(0.1);
        rig.Click("Stage/CanvasUI/ButtonArena2");
        rig.Advance(1.2);
        Assert.Equal("2", rig.Fake.Last("addbattlesys")["OppenentLevel"]);
        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    [Theory]
    [InlineData("", "!")]
    [InlineData("  Bob ", "Bob")]
    public void NameSearchSendsTheTrimmedNameOrAMarkAndOpensTheVersusPanel(string typed, string sent)
    {
        // An empty box sends "!" in place of a name, and "  Bob " loses its spaces. Either way the
        // scripted record is player 42, whose id must reach the state before the versus panel is
        // of use.
        var rig = new StageRig();
        rig.Fake.Reply("getplayername", Replies.OpponentRecord());
        rig.Open("playersearch");
        rig.Stage.TextPlayerName!.Value = typed;
        rig.Click("Stage/CanvasPlayerSearch/ButtonPlayerSearch");
        rig.Advance(1.2);
        Assert.Equal(sent, rig.Fake.Last("getplayername")["PlayerName"]);
        Assert.Equal((SceneNames.Stage, "versus"), (rig.Scene, rig.State.StageStatus));
        Assert.True(rig.Shown("Stage/CanvasDualRequest"));
        Assert.Equal(42, rig.State.OppPlayerID);
    }

    [Fact]
    public void AnUnknownNameIsToldAndTheSearchStaysUsable()
    {
        var rig = new StageRig();
        // A reply of "0" means no such player. The loading cover must go and the status stay
        // "playersearch", or the player could not try another name.
        rig.Fake.Reply("getplayername", "0");
        rig.Open("playersearch");
        rig.Click("Stage/CanvasPlayerSearch/ButtonPlayerSearch");
        rig.Advance(2.5);
        Assert.Equal(rig.Text("MessageOppNameNotFound"), rig.Message);
        Assert.False(rig.Loading);
        Assert.Equal("playersearch", rig.State.StageStatus);
    }

    [Theory]
    [InlineData(77)]   // the player's own card
    [InlineData(0)]    // a card without a player
    public void AnOwnOrEmptyCardDoesNothingAndLeavesTheScreenUsable(long id)
    {
        var rig = new StageRig();
        rig.Fake.Reply("getplayersearchlist", Entry(id, "Me"));
        rig.Open("history");
        // The search is called directly with the id, so the test does not depend on the card
        // having a button to click. No request may go out and no loading cover may be left behind.
        rig.Stage.PlayerIDSearch(id);
        rig.Advance(0.2);
        Assert.False(rig.Loading);
        Assert.Equal(0, rig.Fake.Count("getplayerid"));
        Assert.Equal(SceneNames.Stage, rig.Scene);
    }

    [Fact]
    public void ACardOpensItsPlayerAndAListKeepsTheFirstHundred()
    {
        var rig = new StageRig();
        // The ids run from 1001 to 1130. The list keeps 100, so index 99 holds 1000 + 100 = 1100,
        // and the first card, clicked below, asks for 1001.
        rig.Fake.Reply("getplayersearchlist", [.. Enumerable.Range(1, 130).Select(i => Entry(1000 + i, "P" + i))]);
        rig.Fake.Reply("getplayerid", Replies.OpponentRecord());
        rig.Open("history");
        var list = rig.Stage.ContentList!;
        Assert.Equal(100, list.iCount);
        Assert.Equal(1100, list.oList[99]!.lCharacterPlayerID);

        rig.Click("Stage/CharacterList/ListHolder/ContentList/Content/Cards/Card0/CanvasTextCharacter/ButtonDual");
        rig.Advance(1.2);
        Assert.Equal("1001", rig.Fake.Last("getplayerid")["PlayerSearchID"]);
        Assert.Equal("versus", rig.State.StageStatus);
    }
}

/// <summary>
/// Audits the layout of the stage's modes with realistic data in place, since an empty text or list
/// would hide an overflow.
/// </summary>
public class StageLayoutTests
{
    // Each mode as it shows once its start has run: no text out of its box, no control over another.
    [Theory]
    [InlineData("beginbattle")]
    [InlineData("playersearch")]
    [InlineData("versus")]
    [InlineData("history")]
    [InlineData("victory")]
    [InlineData("defeated")]
    [InlineData("requestreject")]
    public void EveryModeShowsTextsInTheirBoxesAndControlsApart(string status)
    {
        var rig = new StageRig();
        var s = rig.State;
        (s.OppPlayerID, s.OppName, s.OppType, s.OppHealth, s.OppHitPoint, s.OppGold, s.GoldRisk) = (42, "Bob", "viking", 5, 3, 800, 20);
        rig.Fake.Reply("getplayersearchlist", [.. Enumerable.Range(1, 6).Select(i => ReplyText.Entry("Player" + i, (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "ninja", "3", "2", "12.5", "True", "900", "4"))]);
        // The 3.5 seconds let the mode's start finish before the audit, which judges positions as
        // they stand at that moment.
        rig.Open(status, 3.5);
        var faults = LayoutAudit.Check(rig.Host.Game);
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }
}
