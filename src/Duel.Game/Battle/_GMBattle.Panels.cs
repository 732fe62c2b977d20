namespace Duel.Game.Battle;

// The one value for the duel screen's panel: the controls offered while the duel waits for its opponent, shown
// or not. Their canvas and scale follow from it, and so does what Escape does.
public sealed partial class _GMBattle
{
    private bool _requestControlsShown;

    /// <summary>The chat opens with the first running poll of the screen and stays open.</summary>
    private bool _chatOpen;

    /// <summary>The screen is on its way out: the duel is over, withdrawn, or the player left it.</summary>
    private bool _leaving;

    private void ShowRequestControls(bool shown)
    {
        _requestControlsShown = shown;
        if (CanvasButtons == null) return;
        CanvasButtons.Enabled = shown;
        CanvasButtons.Transform.LocalScale = shown ? CanvasButtonsShown : Vector2.Zero;
    }
}
