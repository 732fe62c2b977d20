/*
 * Drives the menu's way into a duel, from the main panel through the duel menu and the
 * configuration panel to the battle, against a scripted service. OnMainMenu signs a player in and
 * fixes the replies, and OpenDuelMenu brings up the panel with the arena controls. The tests then
 * change the shared state where a case needs it, press controls by path, let time pass, and
 * compare the scene, the state and the requests the service received. State is changed after the
 * menu has opened, since opening it takes in the player record.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

public class MenuDuelTests
{
    /// <summary>A signed-in player on the filled main menu: 1500 gold, arena stakes 10, 50 and 2000.</summary>
    private static MenuRig OnMainMenu(int humanChoiceLimit = 5, bool allowP2P = true, params (int, string)[] record)
    {
        var rig = new MenuRig().Returning();
        // A current battle of "0" leaves the player outside a duel, so an arena press asks for a
        // new battle instead of entering one.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord([(PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerCurrentBattleID, "0"),
            (PlayerRecord.DualSys1Gold, "10"), (PlayerRecord.DualSys2Gold, "50"), (PlayerRecord.DualSys3Gold, "2000"),
            (PlayerRecord.HumanChoiceLimit, humanChoiceLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (PlayerRecord.PlayerAllowP2P, allowP2P ? "True" : "False"), .. record]));
        // The battle made is number 20. With this reply in place a missing "addbattlesys" request
        // means the menu held it back.
        rig.Fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
        return rig.OpenMenu();
    }

    /// <summary>
    /// The 0.3 seconds let the panels change over before the caller looks at the duel menu or
    /// presses its controls.
    /// </summary>
    private static void OpenDuelMenu(MenuRig rig)
    {
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(0.3);
    }

    [Fact]
    public void DuelMenuStartsAnArenaDuelThatOpensTheBattle()
    {
        var rig = OnMainMenu();
        OpenDuelMenu(rig);
        Assert.True(rig.Shown("Menu/CanvasDuels"));
        Assert.False(rig.Shown("Menu/CanvasMain"));

        rig.Host.Click("Menu/CanvasDuels/ButtonArena2");
        rig.Advance(1.2);

        var request = rig.Fake.Last("addbattlesys");
        // The level is that of the pressed control. The play type is "all" because no choice was
        // made on the configuration panel.
        Assert.Equal(("2", "all"), (request["OppenentLevel"], request["DuelArenaPlayType"]));
        Assert.Equal(SceneNames.Battle, rig.Scene);
        Assert.Equal(("sys", 2, 2, "public"),
            (rig.State.OGGameType, rig.State.PrevOGOppenentLevel, rig.State.giOpponentLevel, rig.State.DualSelectedType));
    }

    /// <summary>
    /// The panel appears when the number waiting has reached the limit: 0 of 0, 3 of 0 and 3 of 3
    /// show it, while 3 of 5 starts the duel directly.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 3, true)]
    [InlineData(5, 3, false)]
    [InlineData(3, 3, true)]
    public void ConfigurationPanelAppearsOnceEnoughPlayersWait(int limit, long waiting, bool panel)
    {
        var rig = OnMainMenu(humanChoiceLimit: limit);
        // Set for the first arena, the one pressed below.
        rig.State.DuelArenaCount1 = waiting;
        OpenDuelMenu(rig);

        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        rig.Advance(0.2);

        // The scene is compared first, because the panel's path belongs to the menu and the press
        // may already have led to the battle.
        Assert.Equal(panel, rig.Scene == SceneNames.Menu && rig.Shown("Menu/CanvasDuelConfig"));
        // Showing the panel must not send the request as well: it waits for the player's choice
        // there.
        Assert.Equal(panel ? 0 : 1, rig.Fake.Count("addbattlesys"));
    }

    [Fact]
    public void HumanOnlyChoiceIsSentAndBackReturnsToTheDuelMenu()
    {
        // A limit of 0 brings up the configuration panel even with nobody waiting.
        var rig = OnMainMenu(humanChoiceLimit: 0);
        OpenDuelMenu(rig);
        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        // The panel repeats the label of the arena that was pressed, so the player sees which
        // stake the choice is for.
        Assert.Equal(rig.Menu.TextDualSys1!.Value, rig.Menu.txtDuelConfigInfo!.Value);

        rig.Host.Click("Menu/CanvasDuelConfig/ButtonBack");
        Assert.True(rig.Shown("Menu/CanvasDuels"));
        Assert.False(rig.Shown("Menu/CanvasDuelConfig"));

        // Pressed a second time, to show that going back leaves the arena usable.
        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        rig.Host.Click("Menu/CanvasDuelConfig/ButtonHumanOnly");
        rig.Advance(1.2);
        Assert.Equal("human", rig.Fake.Last("addbattlesys")["DuelArenaPlayType"]);
        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    /// <summary>
    /// The first arena's stake is 10: with 10 gold the duel starts, with 9 it is refused.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    public void GoldEqualToTheStakeIsEnough(long gold, bool refused)
    {
        var rig = OnMainMenu();
        // Replaces the 1500 gold that opening the menu put into the state.
        rig.State.PlayerGold = gold;
        OpenDuelMenu(rig);

        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        rig.Advance(1.2);

        Assert.Equal(refused ? 0 : 1, rig.Fake.Count("addbattlesys"));
        Assert.Equal(refused ? SceneNames.Menu : SceneNames.Battle, rig.Scene);
        if (refused) Assert.Equal(rig.Game.Localised("MessageYouNotEnoughGold"), rig.Message);
    }

    [Fact]
    public void ExistingBattleIsEnteredWithoutMakingAnother()
    {
        var rig = OnMainMenu();
        // Any number but 0 means a duel is under way; the press then goes to the battle without a
        // request.
        rig.State.PlayerCurrentBattleID = 55;
        OpenDuelMenu(rig);

        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        rig.Advance(0.2);

        Assert.Equal(0, rig.Fake.Count("addbattlesys"));
        Assert.Equal(SceneNames.Battle, rig.Scene);
    }

    /// <summary>
    /// Without the two player controls the back control sits at -16 instead of -34.4, so hiding
    /// them must also move it.
    /// </summary>
    [Theory]
    [InlineData(true, -34.4f, true)]
    [InlineData(false, -16f, false)]
    public void PlayerDuelControlsShowOnlyToPlayersAllowedThem(bool allowP2P, float backY, bool shown)
    {
        var rig = OnMainMenu(allowP2P: allowP2P);
        OpenDuelMenu(rig);

        Assert.Equal(backY, rig.Host.Get("Menu/CanvasDuels/ButtonMainMenu").Transform.LocalPosition.Y, 3);
        Assert.Equal(shown, rig.Shown("Menu/CanvasDuels/ButtonFoe"));
        Assert.Equal(shown, rig.Shown("Menu/CanvasDuels/ButtonNearMe"));
    }

    /// <summary>
    /// A null duel type leaves DualSelectedType unchecked for that control.
    /// </summary>
    [Theory]
    [InlineData("Menu/CanvasMain/ButtonCharacter", "charactermain", "Character", null)]
    [InlineData("Menu/CanvasMain/ButtonChangeCharacter", "characterchange", "Character", null)]
    [InlineData("Menu/CanvasMain/ButtonPrizes", "prize", "Character", null)]
    [InlineData("Menu/CanvasMain/ButtonLeaderboard", "stats", "Character", null)]
    [InlineData("Menu/CanvasDuels/ButtonPractice", "practicedual", "Stage", null)]
    [InlineData("Menu/CanvasDuels/ButtonArena", "beginbattle", "Stage", "public")]
    [InlineData("Menu/CanvasDuels/ButtonFoe", "playersearch", "Stage", "friend")]
    [InlineData("Menu/CanvasDuels/ButtonNearMe", "gps", "Stage", "gps")]
    public void EachControlHandsOverToItsScreen(string control, string status, string scene, string? duelType)
    {
        var rig = OnMainMenu();
        // Controls on the duel panel can be pressed once that panel is open, while the others are
        // on the main panel from the start.
        if (control.Contains("CanvasDuels", StringComparison.Ordinal)) OpenDuelMenu(rig);

        rig.Host.Click(control);
        rig.Host.Frame();

        Assert.Equal((status, scene), (rig.State.StageStatus, rig.Scene));
        if (duelType != null) Assert.Equal(duelType, rig.State.DualSelectedType);
    }

    [Fact]
    public void EnterPressesNothingUnaimedAndEscapeGoesBack()
    {
        // The limit of 0 lets one arena press reach the configuration panel, so Enter can be tried
        // on all three panels.
        var rig = OnMainMenu(humanChoiceLimit: 0);

        rig.Host.PressKey(Key.Enter);
        rig.Advance(0.3);
        Assert.True(rig.Shown("Menu/CanvasMain"));
        Assert.False(rig.Shown("Menu/CanvasDuels"));

        OpenDuelMenu(rig);
        rig.Host.PressKey(Key.Enter);
        rig.Advance(1.2);
        Assert.True(rig.Shown("Menu/CanvasDuels"));
        Assert.False(rig.Shown("Menu/CanvasDuelConfig"));

        rig.Host.Click("Menu/CanvasDuels/ButtonArena1");
        Assert.True(rig.Shown("Menu/CanvasDuelConfig"));
        rig.Host.PressKey(Key.Enter);
        rig.Advance(1.2);
        // An Enter taken as a choice would have sent a request or changed the scene within the 1.2
        // seconds.
        Assert.Equal((SceneNames.Menu, 0), (rig.Scene, rig.Fake.Count("addbattlesys")));

        // Escape goes back one panel at a time: from the configuration to the duel menu, then to
        // the main panel.
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Shown("Menu/CanvasDuels"));
        rig.Host.PressKey(Key.Escape);
        rig.Advance(0.3);
        Assert.True(rig.Shown("Menu/CanvasMain"));
        Assert.False(rig.Shown("Menu/CanvasDuels"));
    }

    // The screens the duel menu leads to lead back to it, by their back control or by Escape.
    [Theory]
    [InlineData("Menu/CanvasDuels/ButtonFoe", "Stage/CanvasPlayerSearch/ButtonBack")]
    [InlineData("Menu/CanvasDuels/ButtonNearMe", null)]
    [InlineData("Menu/CanvasDuels/ButtonArena", "Stage/CanvasUI/ButtonBack")]
    public void BackFromTheDuelMenusScreensReturnsToIt(string control, string? back)
    {
        var rig = OnMainMenu();
        // Gives the player search an answer, so that its screen can finish loading.
        rig.Fake.Reply("getplayersearchlist", "0");
        OpenDuelMenu(rig);
        rig.Host.Click(control);
        rig.Advance(2);
        Assert.Equal(SceneNames.Stage, rig.Scene);

        // A null path stands for leaving by Escape.
        if (back != null) rig.Host.Click(back);
        else rig.Host.PressKey(Key.Escape);
        rig.Advance(3);

        Assert.Equal(SceneNames.Menu, rig.Scene);
        Assert.True(rig.Shown("Menu/CanvasDuels"));
        Assert.False(rig.Shown("Menu/CanvasMain"));
    }

    [Fact]
    public void ChosenArenaLevelOutlivesTheScene()
    {
        var rig = OnMainMenu();
        OpenDuelMenu(rig);
        rig.Host.Click("Menu/CanvasDuels/ButtonArena2");
        rig.Advance(1.2);

        // Opens the menu anew after the battle; level and play type must come from the state,
        // which outlasts the scene.
        rig.OpenMenu();

        Assert.Equal(2, rig.State.giOpponentLevel);
        Assert.Equal("all", rig.State.DuelArenaPlayType);
        // After a battle the duel menu stays closed, unlike on the way back from the screens it
        // leads to.
        Assert.Equal(Vector2.Zero, rig.Host.Get("Menu/CanvasDuels").Transform.LocalScale);
    }
}
