using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Menu;

/// <summary>Leaving the menu for another screen: the screen is usable a few frames after the service's reply, not a second later.</summary>
public class MenuLeaveTests
{
    /// <summary>The most a player waits for a screen once its reply is in.</summary>
    private const double Soon = 0.3;

    public static TheoryData<string> Ways => ["character", "practice duel", "finished duel"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheNextScreenIsUsableSoonAfterItsReply(string way)
    {
        var rig = MenuReturnTests.OnTheMenu();
        string endpoint, scene;
        Func<bool> usable;
        switch (way)
        {
            case "character":
                (endpoint, scene) = ("getplayer", SceneNames.Character);
                usable = () => Shown(rig, "Character/CanvasMain");
                rig.Host.Click("Menu/CanvasMain/ButtonCharacter");
                break;
            case "practice duel":
                // The duel runs as soon as it is made: the inbox's poll says so, and the duel is entered straight away.
                (endpoint, scene) = ("addbattlesys", SceneNames.Battle);
                usable = () => true;
                rig.Fake.Reply("addbattlesys", "bg-20", "20", "b", "True");
                rig.Fake.On("getrequestnew", r => rig.Fake.Enciphered(r, rig.Fake.Count("addbattlesys") > 0 ? ["True"] : ["x", "0", "2", "0"]));
                MenuReturnTests.ToTheDuelMenu(rig);
                rig.Host.Click("Menu/CanvasDuels/ButtonPractice");
                break;
            default:
                (endpoint, scene) = ("clearbattle", SceneNames.Stage);
                usable = () => Shown(rig, "Stage/CanvasResult");
                (rig.State.PlayerCurrentBattleID, rig.State.DualSelectedType, rig.State.PrevOGGameType) = (9, "public", "sys");
                rig.Game.GoTo(SceneNames.Stage, StageStatuses.Victory);
                break;
        }
        var asked = rig.Fake.Count(endpoint);
        Assert.True(rig.Host.RunUntil(() => rig.Fake.Count(endpoint) > asked, 5), $"{endpoint} was never asked");
        var replied = rig.Fake.Last(endpoint).Time;

        Assert.True(rig.Host.RunUntil(() => rig.Scene == scene && !Loading(rig) && usable(), Soon),
            $"{scene} not usable {rig.Game.Time - replied:0.000} s after the reply (on {rig.Scene})");
        Assert.Equal(0, rig.Fake.Requests.Count(r => r.Endpoint == "getplayer" && r.Time > replied));
    }

    private static bool Shown(MenuRig rig, string path) => rig.Game.Find(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    private static bool Loading(MenuRig rig) =>
        rig.Game.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<_LoaderScreen>()).Any(l => l.IsLoading);
}
