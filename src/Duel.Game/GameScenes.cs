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
    public static void Register(Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Scenes.Register(SceneNames.Menu, MenuScene.Build);
        game.Scenes.Register(SceneNames.Stage, StageScene.Build);
        game.Scenes.Register(SceneNames.Battle, BattleScene.Build);
        game.Scenes.Register(SceneNames.Character, CharacterScene.Build);
        game.Scenes.Register(SceneNames.QRScanScene, QRScanSceneBuilder.Build);
        game.Scenes.Register(SceneNames.QREncodeScene, QREncodeSceneBuilder.Build);
        game.Scenes.Register(SceneNames.NetworkError, NetworkErrorScene.Build);
        game.Scenes.Register(SceneNames.MoviePlayer, MoviePlayerScene.Build);
    }
}
