namespace Duel.Game.Stage;

// The one value for what the screen shows; every panel's scale follows from it, and so does the way back.
public sealed partial class _GMStage
{
    private StagePanel _panel = StagePanel.None;

    private void OpenPanel(StagePanel panel)
    {
        _panel = panel;
        Panel(CanvasUI, panel == StagePanel.UI);
        Panel(CanvasResult, panel == StagePanel.Result);
        Panel(CanvasPlayerSearch, panel == StagePanel.PlayerSearch);
        Panel(CanvasDualRequest, panel == StagePanel.DualRequest);
        Panel(CanvasDualRequstBack, panel == StagePanel.DualRequstBack);
        Show(CharacterListTransform, panel == StagePanel.List);
    }

    /// <summary>Escape: the shown panel's way back.</summary>
    private void BackFromPanel()
    {
        switch (_panel)
        {
            case StagePanel.Result: BackToDualMenuButton(); break;
            case StagePanel.DualRequest or StagePanel.DualRequstBack: VersusBack(); break;
            case StagePanel.PlayerSearch or StagePanel.UI: MainMenuReturn(); break;
            case StagePanel.List: ListBack(); break;
        }
    }

    // A full-screen panel with a canvas of its own also draws and takes presses only while shown.
    private void Panel(GameObject? panel, bool shown)
    {
        ShowPanel(panel, shown, V2PanelShow);
        if (panel?.GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
    }
}
