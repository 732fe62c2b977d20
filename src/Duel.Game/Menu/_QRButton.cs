namespace Duel.Game.Menu;

/// <summary>
/// The pulsing button with which the menu announces a waiting QR quest: shown, it blinks between its own
/// colour and grey until hidden.
/// </summary>
public sealed class _QRButton : ReadyOnFirstUse
{
    public const double BlinkHalf = 0.15;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The button's picture.</summary>
    public Image? Picture;

    public Vector2 VectorShow;

    public bool bPulse;

    private Color _normal = Color.White;
    private Sequence? _pulse;

    protected override void SetUp()
    {
        Picture ??= GetComponent<Image>();
        if (Picture != null) _normal = Picture.Color;
        VectorShow = new Vector2(0.05f, 0.06f);
    }

    public void Show()
    {
        EnsureReady();
        bPulse = true;
        Transform.LocalScale = VectorShow;
        if (_pulse is not { IsRunning: true }) _pulse = StartSequence(Pulse());
    }

    public void Hide()
    {
        EnsureReady();
        Transform.LocalScale = Vector2.Zero;
        bPulse = false;
    }

    private IEnumerable<Wait> Pulse()
    {
        while (bPulse)
        {
            Paint(_normal);
            yield return Wait.Seconds(BlinkHalf);
            Paint(Grey);
            yield return Wait.Seconds(BlinkHalf);
        }
        Paint(_normal);
        Transform.LocalScale = Vector2.Zero;
    }

    private void Paint(Color color)
    {
        if (Picture != null) Picture.Color = color;
    }
}
