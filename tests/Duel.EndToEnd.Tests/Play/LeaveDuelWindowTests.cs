using Duel.EndToEnd.Tests.Desktop;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// Escape in a running duel, played in the real program: the question, staying, and leaving for the menu while the
/// service keeps the duel going (the menu then brings the player back to it).
/// </summary>
[Collection(nameof(RealWindows))]
public sealed class LeaveDuelWindowTests
{
    private const string Stay = "Battle/CanvasLeave/Body/Buttons/ButtonStay";
    private const string Leave = "Battle/CanvasLeave/Body/Buttons/ButtonLeave";

    [XdotoolFact]
    public void EscapeAsksStayKeepsTheDuelAndLeavingGoesToTheMenuWhileTheDuelRunsOn()
    {
        using var folder = new PlayFolder(nameof(EscapeAsksStayKeepsTheDuelAndLeavingGoesToTheMenuWhileTheDuelRunsOn));
        using var service = folder.StartService();
        var records = new ServiceRecords(service.Database);
        using var ann = DesktopWindow.Start("ann", folder.Home("ann"), service.BaseUrl, folder.Shots);
        PlayerSteps.FirstStart(ann);
        PlayerSteps.SetUp(ann, "Annika");
        var player = records.MustPlayer("Annika");
        PlayerSteps.EnterDuel(ann, "ButtonPractice");
        ann.WaitForControl("Battle/CanvasMoves/btnRock", PlayerSteps.DuelWait);

        // Escape asks once the duel runs (the round's buttons show a moment before); Escape again stays.
        ann.KeyUntil("Escape", "the leave question", m => m.Control(Stay) != null);
        ann.Screenshot("leave-question");
        ann.Key("Escape");
        ann.WaitFor("the question put away", m => m.Control(Stay) == null && m.Scene == "Battle");

        // Leaving takes its own press; the duel is not given up, and the menu brings the player back to it.
        ann.KeyUntil("Escape", "the leave question again", m => m.Control(Leave) != null);
        ann.Click(Leave);
        // The menu settles for a second and a half before it loads the record, which names the running duel.
        ann.WaitForScene("Menu");
        Assert.Equal(Protocol.BattleStages.Running, records.Battles(player.Id)[^1].Stage);
        ann.WaitForScene("Battle");
        ann.Screenshot("duel-resumed");
    }
}
