using Duel.Game.Battle;
using Duel.Game.Character;
using Duel.Game.Menu;
using Duel.Game.MoviePlayer;
using Duel.Game.NetworkError;
using Duel.Game.QREncodeScene;
using Duel.Game.QRScanScene;
using Duel.Game.Stage;

namespace Duel.Game;

/// <summary>Registers the builder of every scene of the game, so that any of them can be loaded from any other.</summary>
public static class GameScenes
{
    /// <summary>Each scene's name with its builder (a bench wraps them to time the builds).</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> Builders =
    [
        (SceneNames.Menu, MenuScene.Build),
        (SceneNames.Stage, StageScene.Build),
        (SceneNames.Battle, BattleScene.Build),
        (SceneNames.Character, CharacterScene.Build),
        (SceneNames.QRScanScene, QRScanSceneBuilder.Build),
        (SceneNames.QREncodeScene, QREncodeSceneBuilder.Build),
        (SceneNames.NetworkError, NetworkErrorScene.Build),
        (SceneNames.MoviePlayer, MoviePlayerScene.Build),
    ];

    public static void Register(Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach (var (name, build) in Builders) game.Scenes.Register(name, build);
    }
}
