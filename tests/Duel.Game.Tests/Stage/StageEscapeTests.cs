/*
 * Checks where Escape leads from each panel of the stage scene. The target depends on the stage
 * status and, for some panels, on how the opponent was found.
 */
using Duel.Engine;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Game.Tests.Stage;

public class StageEscapeTests
{
    [Theory]
    [InlineData("beginbattle", "public", "Menu", "duelmenu")]
    [InlineData("playersearch", "friend", "Menu", "duelmenu")]
    [InlineData("versus", "gps", "Stage", "gps")]
    [InlineData("history", "friend", "Stage", "playersearch")]
    [InlineData("rank", "rank", "Character", "stats")]
    [InlineData("victory", "friend", "Stage", "playersearch")]
    public void EscapeIsTheShownPanelsWayBack(string status, string dualType, string scene, string statusAfter)
    {
        // DualSelectedType picks the list to return to: "versus" reached by "gps" goes back to the
        // nearby list, while "history" with "friend" goes to the name search.
        var rig = new StageRig();
        rig.State.DualSelectedType = dualType;
        (rig.State.PlayerCurrentBattleID, rig.State.OppGold) = (9, 500);
        // One entry serves both list requests, so the history and rank panels have a player to
        // show.
        var entry = ReplyText.Entry("Cy", "5", "ninja", "3", "2", "12.5", "True", "900", "4");
        rig.Fake.Reply("getplayersearchlist", entry);
        rig.Fake.Reply("getplayersearchlistrank", entry);
        rig.Open(status, 1.5);
        Assert.Equal(SceneNames.Stage, rig.Scene);

        rig.Host.PressKey(Key.Escape);
        rig.Advance(0.2);
        Assert.Equal((scene, statusAfter), (rig.Scene, rig.State.StageStatus));
    }
}
