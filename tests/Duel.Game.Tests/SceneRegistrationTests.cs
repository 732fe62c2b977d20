using Duel.Game.Service;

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
}
