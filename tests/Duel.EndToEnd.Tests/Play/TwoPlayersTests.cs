using Duel.EndToEnd.Tests.Desktop;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>Two players of one machine (two profiles of one home) meet on a standalone service and duel each other.</summary>
[Collection(nameof(RealWindows))]
public sealed class TwoPlayersTests
{
    [XdotoolFact]
    public async Task TwoProfilesOnOneServiceDuelEachOtherForTheStake()
    {
        using var folder = new PlayFolder(nameof(TwoProfilesOnOneServiceDuelEachOtherForTheStake));
        using var service = folder.StartService();
        var records = new ServiceRecords(service.Database);
        var home = folder.Home("machine");
        using var ann = DesktopWindow.Start("ann", home, service.BaseUrl, folder.Shots, "--profile", "ann");
        using var bob = DesktopWindow.Start("bob", home, service.BaseUrl, folder.Shots, "--profile", "bob");
        // Side by side, so that neither covers the other's controls.
        ann.MoveTo(0, 0);
        bob.MoveTo(640, 0);

        await Task.WhenAll(
            Task.Run(() => { PlayerSteps.FirstStart(ann); PlayerSteps.SetUp(ann, "Annika"); }),
            Task.Run(() => { PlayerSteps.FirstStart(bob); PlayerSteps.SetUp(bob, "Bobby"); }));
        var (annRow, bobRow) = (records.MustPlayer("Annika"), records.MustPlayer("Bobby"));
        Assert.NotEqual(annRow.GlobalId, bobRow.GlobalId);
        Assert.True(File.Exists(Path.Combine(home, "config", "duel", "preferences-ann.json")));
        Assert.True(File.Exists(Path.Combine(home, "config", "duel", "preferences-bob.json")));

        // Ann finds Bob by name and challenges him with a message, for the lowest stake.
        ann.ClickUntil("Menu/CanvasMain/ButtonDuel", "duel menu", m => m.Control("Menu/CanvasDuels/ButtonFoe") != null);
        ann.ClickUntil("Menu/CanvasDuels/ButtonFoe", "player search", m => m.Control("CanvasPlayerSearch/TextPlayerName") != null);
        ann.Click("CanvasPlayerSearch/TextPlayerName");
        ann.Type("Bobby");
        ann.ClickUntil("CanvasPlayerSearch/ButtonPlayerSearch", "stakes", m => m.Control("CanvasDualRequest/ButtonStake1") != null);
        var stakeText = ann.WaitForText("CanvasDualRequest/ButtonStake1/Text");
        ann.Click("CanvasDualRequest/TxtMessage");
        ann.Type("Ready, Bobby?");
        ann.Screenshot("challenge");
        ann.ClickUntil("CanvasDualRequest/ButtonStake1", "duel", m => m.Scene == "Battle");

        // Bob's menu shows the request with its message; accepting starts the duel in both windows.
        var request = bob.WaitFor("the duel request", m => m.Text("RequestPanel/SpeechBubble/TxtBubble") == "Ready, Bobby?");
        Assert.Contains("Annika", request.Texts.Select(t => t.Value));
        bob.Screenshot("request");
        var battle = Assert.Single(records.Battles(annRow.Id));
        Assert.Equal(("vs", annRow.Id, bobRow.Id), (battle.Kind, battle.PlayerA, battle.PlayerB));
        Assert.Equal($"Duel for {battle.Stake} Gold", stakeText);
        bob.ClickUntil("RequestPanel/ButtonAccept", "duel", m => m.Scene == "Battle");

        // Rock against scissors, round after round: Ann takes every round and the stake.
        var annDuel = Task.Run(() => PlayerSteps.PlayDuel(ann, "btnRock"));
        var bobDuel = Task.Run(() => PlayerSteps.PlayDuel(bob, "btnScissors"));
        var (annTitle, bobTitle) = (await annDuel, await bobDuel);
        battle = Assert.Single(records.Battles(annRow.Id));
        Assert.NotEmpty(battle.Played);
        Assert.All(battle.Played, r => Assert.Equal(("rock", "scissors", "win", "loss"), (r.MoveA, r.MoveB, r.ResultA, r.ResultB)));
        Assert.Equal(("Victory", "Defeated"), (annTitle, bobTitle));
        Assert.Equal(annRow.Gold + battle.Stake, records.MustPlayer("Annika").Gold);
        Assert.Equal(bobRow.Gold - battle.Stake, records.MustPlayer("Bobby").Gold);
    }
}
