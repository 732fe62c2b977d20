namespace Duel.Game.Widgets;

/// <summary>
/// How screens and widgets show, hide and fill what a builder may have left out: shown means a scale other
/// than 0, and a missing widget is passed over.
/// </summary>
public static class Shown
{
    public static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>Shows at scale 1, or hides.</summary>
    public static void Show(Transform? t, bool shown)
    {
        if (t != null) t.LocalScale = shown ? Vector2.One : Vector2.Zero;
    }

    /// <summary>Shows a panel at its own shown scale, or hides it.</summary>
    public static void ShowPanel(GameObject? panel, bool shown, Vector2 shownScale)
    {
        if (panel != null) panel.Transform.LocalScale = shown ? shownScale : Vector2.Zero;
    }

    public static bool IsShown(GameObject? panel) => panel != null && !panel.Transform.IsScaledAway;
}
