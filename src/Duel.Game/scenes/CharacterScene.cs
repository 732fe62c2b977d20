using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "Character" scene: for now the bare screen, a control back to "Menu".</summary>
public static class CharacterScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#1f2f3a"));
}
