using Duel.Game.Battle;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Battle;

public class PracticeDuelEntryTests
{
    // Sign-in replies that never make sense: the entry gives up after the service wait, as the menu's waits do.
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void RepliesThatNeverMakeSenseEndOnTheErrorScreen(string body)
    {
        var game = new GameSceneHost();
        ((ScriptedFormPoster)game.Platform.Http).Script = _ => FormPostResult.Response(body);
        PracticeDuelEntry.Register(game.Game);
        game.Load(PracticeDuelEntry.SceneName);

        game.Advance(ServiceWait.Pauses - 1);
        Assert.Equal(PracticeDuelEntry.SceneName, game.Scene);
        game.Advance(2);
        Assert.Equal(SceneNames.NetworkError, game.Scene);
    }
}
