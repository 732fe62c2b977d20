namespace Duel.Game.Menu;

// The widgets the menu shares with other screens, from their own builders.
public static partial class MenuScene
{
    /// <summary>The language panel; a language not on offer is answered in <paramref name="messageBox"/>.</summary>
    private static void LanguagePanel(GameObject root, _GMMenu menu, _CanvasMessage messageBox)
    {
        var panel = LanguagePanelPrefab.Build(root, messageBox);
        menu.CanvasLanguage = panel.GameObject;
        menu.canvaslanguage = panel;
    }

    /// <summary>The QR quest's pulsing button, in world units (its shown side is 2.6 units).</summary>
    private static void QRButton(GameObject parent, _GMMenu menu, Vector2 at) =>
        menu.QRButton = QRButtonPrefab.Build(parent, at, menu.LoadQRScan);
}
