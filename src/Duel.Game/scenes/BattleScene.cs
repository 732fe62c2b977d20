using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "Battle" scene: for now the bare screen, a control back to "Menu".</summary>
public static class BattleScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#3a1f1f"));
}
