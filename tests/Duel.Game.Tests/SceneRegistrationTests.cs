using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests;

public class SceneRegistrationTests
{
    public static TheoryData<string> Names => [.. SceneNames.All];

    // Every scene is registered and a load of any of them, in any letter case, works from this one.
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryOtherSceneLoadsFromThisOne(string from)
    {
        var game = new GameSceneHost();
        Assert.Equal(SceneNames.All.Order(), game.Game.Scenes.RegisteredNames.Order());
        foreach (var to in SceneNames.All)
        {
            game.Load(from);
            game.Game.LoadScene(to.ToLowerInvariant());
            game.Host.Frame();
            Assert.Equal(to, game.Scene);
        }
    }

    // The inbox's poll carries the position, so a scene that polls without reading it tells the service nothing.
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryScenePollingTheInboxReadsTheLocation(string name)
    {
        var game = new GameSceneHost();
        game.Load(name);
        var roots = game.Game.Scenes.Active.Roots;
        var polls = roots.Any(r => r.GetComponentsInChildren<_CanvasDualRequest>().Any());
        var reads = roots.Any(r => r.GetComponentsInChildren<_GPS>().Any());
        Assert.Equal(polls, reads);
    }
}
