using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "Stage" scene: for now the bare screen, a control back to "Menu".</summary>
public static class StageScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#2a2438"));
}
