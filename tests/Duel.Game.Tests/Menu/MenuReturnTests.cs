using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;
using Duel.Protocol.Layouts;

namespace Duel.Game.Tests.Menu;

/// <summary>Coming back to the main menu from another screen: usable at once on the record in memory, then the fresh one.</summary>
public class MenuReturnTests
{
    /// <summary>A returning player on the filled main menu: Ann with 1500 gold, who may duel other players.</summary>
    private static MenuRig OnTheMenu()
    {
        var rig = new MenuRig().Returning();
        rig.Fake.On("getplayer", Record(rig, "1500"));
        rig.Fake.Reply("emojiget", "success");
        rig.Fake.Reply("clearbattle", "done");
        rig.OpenMenu();
        Assert.Equal("1500", rig.Menu.GoldDisplay!.CharacterGoldText!.Value);
        return rig;
    }

    private static Func<ServiceRequest, FormPostResult?> Record(MenuRig rig, string gold) => r => rig.Fake.Enciphered(r,
        Replies.PlayerRecord((PlayerRecord.PlayerInitSetup, "True"), (PlayerRecord.PlayerName, "Ann"), (PlayerRecord.PlayerGold, gold),
            (PlayerRecord.DualSys1Gold, "10"), (PlayerRecord.PlayerAllowP2P, "True"), (PlayerRecord.PlayerCurrentBattleID, "0")));

    /// <summary>Runs until the screen at <paramref name="scene"/> has loaded and put its overlay away.</summary>
    private static void Reach(MenuRig rig, string scene)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Scene == scene && !rig.Game.Scenes.Active.Roots
            .SelectMany(r => r.GetComponentsInChildren<_LoaderScreen>()).Any(l => l.IsLoading), 10), $"{scene} did not open");
    }

    /// <summary>Presses the control as soon as a press reaches it.</summary>
    private static void PressWhenItTakes(MenuRig rig, string path) =>
        Assert.True(rig.Host.RunUntil(() => rig.Host.TryClick(path), 5), $"{path} never took a press");

    private static void ToTheDuelMenu(MenuRig rig)
    {
        rig.Host.Click("Menu/CanvasMain/ButtonDuel");
        rig.Advance(0.3);
    }

    public static TheoryData<string> Ways => ["character", "ButtonFoe", "ButtonArena", "finished duel"];

    /// <summary>Goes from the main menu to another screen and back the way a player does, up to the frame the menu is built.</summary>
    private static void AwayAndBack(MenuRig rig, string way)
    {
        switch (way)
        {
            case "character":
                rig.Host.Click("Menu/CanvasMain/ButtonCharacter");
                Reach(rig, SceneNames.Character);
                PressWhenItTakes(rig, "Character/CanvasMain/View/ButtonBack");
                break;
            case "ButtonFoe" or "ButtonArena":
                // The duel menu's foe search and its versus screen, left by Escape.
                ToTheDuelMenu(rig);
                rig.Host.Click("Menu/CanvasDuels/" + way);
                Reach(rig, SceneNames.Stage);
                rig.Host.PressKey(Key.Escape);
                break;
            default:
                // The duel's last round sends the player to the result screen, whose control leads back to the menu.
                (rig.State.PlayerCurrentBattleID, rig.State.DualSelectedType, rig.State.PrevOGGameType) = (9, "public", "sys");
                rig.Game.GoTo(SceneNames.Stage, StageStatuses.Victory);
                Reach(rig, SceneNames.Stage);
                PressWhenItTakes(rig, "Stage/CanvasResult/ButtonResultMainMenu");
                break;
        }
        Assert.True(rig.Host.RunUntil(() => rig.Scene == SceneNames.Menu, 1), $"{rig.Scene} {rig.State.StageStatus}\n{rig.Host.DumpTree()}");
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheMenuIsUsableWithinAFewFramesOfComingBack(string way)
    {
        var rig = OnTheMenu();
        AwayAndBack(rig, way);

        rig.Advance(0.3);
        Assert.False(rig.Loading);
        Assert.Equal("1500", rig.Menu.GoldDisplay!.CharacterGoldText!.Value);
        Assert.Contains("Ann", rig.Menu.CharacterProfile!.CharacterTypeNameText!.Value, StringComparison.Ordinal);
        if (way is "ButtonFoe" or "ButtonArena")
        {
            // The duel menu's screens lead back to the duel menu.
            Assert.True(rig.Shown("Menu/CanvasDuels"));
            Assert.True(rig.Host.TryClick("Menu/CanvasDuels/ButtonMainMenu"), "the duel menu does not take a press");
            rig.Advance(0.3);
            Assert.False(rig.Shown("Menu/CanvasDuels"));
            return;
        }
        Assert.True(rig.Host.TryClick("Menu/CanvasMain/ButtonDuel"), "the duel control does not take a press");
        rig.Advance(0.3);
        Assert.True(rig.Shown("Menu/CanvasDuels"));
    }

    [Fact]
    public void TheFreshRecordReplacesTheHeldOneInTheFrameItIsTakenIn()
    {
        var rig = OnTheMenu();
        AwayAndBack(rig, "character");
        rig.Fake.On("getplayer", Record(rig, "1400"));
        var asked = rig.Fake.Count("getplayer");

        Assert.True(rig.Host.RunUntil(() => rig.State.PlayerGold == 1400, 5));
        Assert.True(rig.Fake.Count("getplayer") > asked);
        Assert.Equal("1400", rig.Menu.GoldDisplay!.CharacterGoldText!.Value);
        Assert.Contains("1400", rig.Menu.CanvasStats!.TxtGold!.Value, StringComparison.Ordinal);
        Assert.False(rig.Loading);
    }

    [Fact]
    public void AnArenaPressedBeforeTheFreshRecordWaitsForItAndActsOnItsGold()
    {
        // Held: 1500 gold; fresh: 5, less than the first arena's 10.
        var rig = OnTheMenu();
        AwayAndBack(rig, "character");
        rig.Fake.On("getplayer", Record(rig, "5"));
        rig.Advance(0.1);
        ToTheDuelMenu(rig);

        Assert.True(rig.Host.TryClick("Menu/CanvasDuels/ButtonArena1"));
        Assert.True(rig.Loading);
        Assert.True(rig.Host.RunUntil(() => rig.State.PlayerGold == 5, 5));
        rig.Advance(1);

        Assert.Equal(0, rig.Fake.Count("addbattlesys"));
        Assert.Equal(rig.Game.Localised("MessageYouNotEnoughGold"), rig.Message);
        Assert.False(rig.Loading);
    }
}
