namespace Duel.Game.Character;

// The one value for the panel the screen shows; every panel's scale follows from it, and so does the way back.
public sealed partial class _GMCharacter
{
    private CharacterPanel _panel = CharacterPanel.None;

    private void OpenPanel(CharacterPanel panel)
    {
        _panel = panel;
        Panel(CanvasMain, panel == CharacterPanel.Main);
        Panel(CanvasCharacterChange, panel == CharacterPanel.CharacterChange);
        Panel(CanvasUpgrade, panel == CharacterPanel.Upgrade);
        Panel(CanvasLeaderboard, panel == CharacterPanel.Leaderboard);
        Panel(CanvasName, panel == CharacterPanel.Name);
        Panel(CanvasReferral, panel == CharacterPanel.Referral);
        Panel(CanvasPrize, panel == CharacterPanel.Prize);
        Panel(CanvasAlbum, panel == CharacterPanel.Album);
    }

    private bool PrizePanelShown => _panel == CharacterPanel.Prize;

    /// <summary>Escape: the shown panel's back control; with no panel open, the menu.</summary>
    private void BackFromPanel()
    {
        if (PrizePanelShown) GetGoldGo();
        else if (_panel != CharacterPanel.None) BackNow();
        else Game.GoTo(SceneNames.Menu);
    }

    /// <summary>Shows or hides a panel; the full-screen panels show at <see cref="V2PanelShow"/>.</summary>
    private void Panel(GameObject? panel, bool shown) => ShowPanel(panel, shown, V2PanelShow);
}
