namespace Duel.Game.Widgets;

/// <summary>
/// Keeps a control's tooltip in the current language: the text is looked up by its key each frame, so a
/// language chosen, or texts reloaded, while the screen is open reach the tooltip too.
/// </summary>
public sealed class LocalisedTooltip : Component
{
    public Widget? Target;

    public string Key = "";

    /// <summary>Gives <paramref name="target"/> the tooltip of <paramref name="key"/>, kept in the current language.</summary>
    public static LocalisedTooltip For(Widget target, string key)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tooltip = target.GameObject.AddComponent<LocalisedTooltip>();
        tooltip.Target = target;
        tooltip.Key = key;
        tooltip.Refresh();
        return tooltip;
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (Target != null && Key != "") Target.Tooltip = Game.Localised(Key);
    }
}
