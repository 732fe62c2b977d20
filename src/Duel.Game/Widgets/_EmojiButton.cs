/*
 * Toggles a panel between its resting position and a raised one in short timed steps. ButtonUp
 * leads to ButtonToggle, which picks Open or Close from the panel's current height, and bWorking
 * keeps the two sequences from overlapping.
 */
namespace Duel.Game.Widgets;

/// <summary>
/// The emoji picker's toggle: slides the picker panel up (open, 14 above its resting height) or back down
/// (closed, entries hidden). A move already under way ignores further presses.
/// </summary>
public sealed class _EmojiButton : ReadyOnFirstUse
{
    public static readonly Vector2 PressedScale = new(0.07f, 0.07f);
    public static readonly Vector2 RestingScale = new(0.05f, 0.05f);
    public const float OpenRise = 14;
    public const float MidRise = 7;

    private static readonly Wait Step = Wait.Seconds(0.01);

    public Transform? TransformPanel;
    /// <summary>
    /// Taken once in SetUp, before the first move; IsOpen and both sequences measure from it.
    /// </summary>
    public Vector2 TransformPanelOGPos;
    public Transform? TransformList;
    /// <summary>
    /// Set before a sequence starts and cleared only by its last step, two waits later.
    /// </summary>
    public bool bWorking;
    public AudioSource? AU;
    public AudioClip? ClipButton;

    /// <summary>The panel stands open (more than 1 above its resting height).</summary>
    public bool IsOpen => TransformPanel != null && TransformPanel.LocalPosition.Y > TransformPanelOGPos.Y + 1;

    protected override void SetUp()
    {
        if (TransformPanel != null) TransformPanelOGPos = TransformPanel.LocalPosition;
    }

    public void ButtonDown() => Transform.LocalScale = PressedScale;

    public void ButtonUp()
    {
        // Sound and scale come before the bWorking check, so an ignored press still gives
        // feedback.
        if (AU != null && ClipButton != null) AU.PlayOneShot(ClipButton);
        Transform.LocalScale = RestingScale;
        ButtonToggle();
    }

    public void ButtonToggle()
    {
        EnsureReady();
        if (bWorking || TransformPanel == null) return;
        bWorking = true;
        // Shown for both directions; Close hides the entries again only after its last move.
        if (TransformList != null) TransformList.SetScale(1);
        // IsOpen is already true at the halfway rise (7 > 1), so without bWorking a second press
        // could start Close during Open.
        StartSequence(IsOpen ? Close() : Open());
    }

    private IEnumerable<Wait> Open()
    {
        var panel = TransformPanel!;
        panel.LocalPosition = TransformPanelOGPos;
        yield return Step;
        panel.LocalPosition = TransformPanelOGPos + new Vector2(0, MidRise);
        yield return Step;
        panel.LocalPosition = TransformPanelOGPos + new Vector2(0, OpenRise);
        bWorking = false;
    }

    private IEnumerable<Wait> Close()
    {
        var panel = TransformPanel!;
        // Drops from 14 to 0 at once, dips to -7, then settles at 0.
        panel.LocalPosition = TransformPanelOGPos;
        yield return Step;
        panel.LocalPosition = TransformPanelOGPos - new Vector2(0, MidRise);
        yield return Step;
        panel.LocalPosition = TransformPanelOGPos;
        if (TransformList != null) TransformList.LocalScale = Vector2.Zero;
        bWorking = false;
    }
}
