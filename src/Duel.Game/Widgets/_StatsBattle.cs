/*
 * Grows while pressed; on release it plays its click, returns to its resting scale and asks the
 * linked card for a timed showing, which an open card ignores.
 */
namespace Duel.Game.Widgets;

/// <summary>The small button beside a fighter that shows that side's statistics card for a moment.</summary>
public sealed class _StatsBattle : ReadyOnFirstUse
{
    public const float ShowSeconds = 4f;

    public AudioSource? AU;
    public AudioClip? ClipButton;
    public _StatsChar? CanvasStats;
    public Transform? InputTransform;
    public Vector2 V3OG;
    public Vector2 V3Press;

    protected override void SetUp()
    {
        // A transform assigned beforehand is scaled instead of the button's own; both handlers
        // rely on this having run.
        InputTransform ??= Transform;
        V3OG = InputTransform.LocalScale;
        V3Press = V3OG + new Vector2(0.001f, 0.001f);
    }

    public void ButtonDown()
    {
        EnsureReady();
        InputTransform!.LocalScale = V3Press;
    }

    public void ButtonUp()
    {
        EnsureReady();
        if (AU != null && ClipButton != null) AU.PlayOneShot(ClipButton);
        InputTransform!.LocalScale = V3OG;
        CanvasStats?.ShowStat(ShowSeconds);
    }
}
