namespace Duel.Game.Widgets;

/// <summary>
/// A health bar of 8 segments, or of 16 when the scene gave it the extra segments 9 to 16. Held segments
/// are white, lost ones grey; the extra segments are shown (scale 1) or hidden (scale 0) by tier. The row runs
/// from the bar's origin to the right, or, with <see cref="CentreShownSegments"/>, the shown segments are kept
/// centred on it.
/// </summary>
public sealed class _HealthBar : ReadyOnFirstUse
{
    public const int Segments = 16;
    public const int BaseSegments = 8;

    /// <summary><c>SRHealthBar1</c> to <c>SRHealthBar16</c> at indices 0 to 15; 9 to 16 may be absent.</summary>
    public readonly Widget?[] SRHealthBar = new Widget?[Segments];

    public Color GrayOutColor = new(0.4f, 0.4f, 0.4f, 0.8f);

    public Color NormalColor = new(1, 1, 1, 1);

    /// <summary>Show the extra segments.</summary>
    public bool ExtraHealth;

    /// <summary>Choose the extra segments by health tier.</summary>
    public bool TierAdjust;

    /// <summary>The choice of extra segments has been made; cleared to make it again.</summary>
    public bool bInitHealth;

    /// <summary>Keep the shown segments centred on the bar's origin, at the step they were laid out with.</summary>
    public bool CentreShownSegments;

    /// <summary>Whether the bar has segments 9 to 16.</summary>
    public bool HasExtraSegments => SRHealthBar[BaseSegments] != null;

    protected override void SetUp()
    {
        CentreShown();
        if (!HasExtraSegments || TierAdjust) return;
        ExtraHealth = true;
        HideAllExtraHealth();
    }

    public void SetHealth(int iHealth)
    {
        EnsureReady();
        if (!bInitHealth)
        {
            ChooseExtraSegments(iHealth);
            bInitHealth = true;
        }
        foreach (var segment in SRHealthBar)
            if (segment != null) segment.Color = GrayOutColor;
        if (iHealth < 1 || iHealth > Segments) return;
        var held = Math.Min(iHealth, HasExtraSegments ? Segments : BaseSegments);
        for (var i = 0; i < held; i++) SRHealthBar[i]!.Color = NormalColor;
    }

    public void ShowAllExtraHealth() => ShowExtra(Segments);

    /// <summary>Segments 9 to 13 shown, 14 to 16 hidden.</summary>
    public void ShowAllExtraHealthTier1() => ShowExtra(13);

    public void HideAllExtraHealth() => ShowExtra(BaseSegments);

    private void ChooseExtraSegments(int iHealth)
    {
        if (TierAdjust)
        {
            if (iHealth >= 14) ShowAllExtraHealth();
            else if (iHealth >= 9) ShowAllExtraHealthTier1();
            else HideAllExtraHealth();
            return;
        }
        if (iHealth >= 9) ExtraHealth = true;
        if (ExtraHealth) ShowAllExtraHealth();
    }

    // Shows the extra segments up to a number (counting from 1) and hides the rest.
    private void ShowExtra(int lastShown)
    {
        if (!HasExtraSegments) return;
        for (var n = BaseSegments + 1; n <= Segments; n++)
            if (SRHealthBar[n - 1] is { } segment) segment.Transform.LocalScale = n <= lastShown ? Vector2.One : Vector2.Zero;
        CentreShown();
    }

    // The shown segments are the first ones, so the row moves by half the span between the first and the last shown.
    private void CentreShown()
    {
        if (!CentreShownSegments || SRHealthBar[0] is not { } first || SRHealthBar[1] is not { } second) return;
        var step = second.Transform.LocalPosition.X - first.Transform.LocalPosition.X;
        var shown = SRHealthBar.Count(segment => segment != null && segment.Transform.LocalScale != Vector2.Zero);
        var start = -(shown - 1) * step / 2;
        for (var i = 0; i < Segments; i++)
            if (SRHealthBar[i] is { } segment) segment.Transform.LocalPosition = new Vector2(start + i * step, segment.Transform.LocalPosition.Y);
    }
}
