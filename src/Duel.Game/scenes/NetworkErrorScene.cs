/*
 * Takes its whole screen from BareScene and chooses only the background colour.
 */
using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "NetworkError" scene.</summary>
public static class NetworkErrorScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#20242e"));
}
