using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "MoviePlayer" scene, the intro film.</summary>
public static class MoviePlayerScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.Black);
}
