using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "Menu" scene, the hub: for now the bare screen.</summary>
public static class MenuScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#20242e"), backToMenu: false);
}
