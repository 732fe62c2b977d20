namespace Duel.Game.Menu;

// The one value for what the menu shows; every panel's scale follows from it.
public sealed partial class _GMMenu
{
    private MenuPanel _panel = MenuPanel.Main;

    private void OpenPanel(MenuPanel panel)
    {
        _panel = panel;
        var overlay = panel is MenuPanel.Social or MenuPanel.Setup or MenuPanel.Language;
        Panel(CanvasMain, panel == MenuPanel.Main || overlay);
        Panel(CanvasDuels, panel == MenuPanel.Duels);
        Panel(CanvasDuelConfig, panel == MenuPanel.DuelConfig);
        Panel(CanvasSocial, panel == MenuPanel.Social);
        Panel(CanvasSetup, panel == MenuPanel.Setup);
        Panel(CanvasLanguage, panel == MenuPanel.Language);
    }

    /// <summary>Takes an entry overlay away, when it is the one shown, uncovering the main menu.</summary>
    private void CloseOverlay(MenuPanel overlay)
    {
        if (_panel == overlay) OpenPanel(MenuPanel.Main);
    }

    /// <summary>Shows a panel at its shown scale, or hides it.</summary>
    private void Panel(GameObject? panel, bool shown) =>
        ShowPanel(panel, shown, panel == CanvasMain || panel == CanvasDuels || panel == CanvasDuelConfig ? V2PanelShow : V2OverlayShow);
}
