using Duel.Engine;

namespace Duel.Game.Scenes;

/// <summary>The "QRScanScene" scene (the merchant's and the quest's scanner): for now the bare screen, a control back to "Menu".</summary>
public static class QRScanScene
{
    public static void Build(Scene scene) => BareScene.Build(scene, Color.FromHex("#1a1a1a"));
}
