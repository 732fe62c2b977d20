using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "QREncodeScene" scene (a prize holder's code): for now the bare screen, a control back to "Menu".</summary>
public static class QREncodeScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#f0f0f0"));
}
