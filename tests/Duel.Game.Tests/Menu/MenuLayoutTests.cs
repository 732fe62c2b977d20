/*
 * Opens one panel of the menu per case in a 540 by 960 window and lets LayoutAudit look for faults
 * in it. The record, the preferences and the clicks together choose the panel, and the audit runs
 * once the panel has had time to settle. Faults are described in the failure message.
 */
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

// Each panel of the menu as a player meets it at the window's phone size: texts in their boxes, controls apart.
public class MenuLayoutTests
{
    [Theory]
    [InlineData("main")]
    [InlineData("duels")]
    [InlineData("config")]
    [InlineData("setup")]
    [InlineData("signin")]
    [InlineData("banner")]
    public void PanelShowsTextsInTheirBoxesAndControlsApart(string panel)
    {
        var rig = new MenuRig(540, 960).Returning();
        // The long name and seven-digit gold strain the text boxes; the limit of 0 lets the arena
        // press below open the configuration panel.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, panel == "setup" ? "False" : "True"),
            (PlayerRecord.PlayerCurrentBattleID, "0"), (PlayerRecord.PlayerName, "Annabelle-Marie"), (PlayerRecord.PlayerType, "gladiator"),
            (PlayerRecord.PlayerGold, "1234567"), (PlayerRecord.HumanChoiceLimit, "0"), (PlayerRecord.PlayerGoalID, panel == "banner" ? "4" : "0")));
        if (panel == "signin")
        {
            rig.Prefs.DeleteKey(PreferenceKeys.SocialLoginInit);
            rig.Prefs.SetString(PreferenceKeys.NoAuthenticate, "false");
            rig.Prefs.SetString(PreferenceKeys.UseAdID, "false");
            rig.Fake.Reply("authenticateplayer", "");
            rig.Fake.LoadScene(SceneNames.Menu);
            rig.Advance(2);
            // Closes the page that covers the sign-in panel.
            rig.InAppBrowser.SendMessage("close");
        }
        else rig.OpenMenu();
        if (panel is "duels" or "config") rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(0.5);
        if (panel == "config") rig.Host.Click("Menu/CanvasDuels/ButtonArena3");
        // With the half second above, the banner gets three seconds to appear.
        if (panel == "banner") rig.Advance(2.5);

        var faults = LayoutAudit.Check(rig.Game);
        Assert.True(faults.Count == 0, LayoutAudit.Describe(faults));
    }
}
