namespace Duel.Game.Widgets;

/// <summary>Tints a background sprite at start by a colour name set in the scene.</summary>
public sealed class _BGColor : Component
{
    public string ColorType = "";

    public Widget? SR;

    /// <summary>The tint of a colour name (any letter case), or null to keep the sprite's own colour.</summary>
    public static Color? TintFor(string sColorType) => sColorType.ToLowerInvariant() switch
    {
        "gray" => new Color(0.5f, 0.5f, 0.5f, 1),
        "verygray" => new Color(0.3f, 0.3f, 0.3f, 1),
        "black" => new Color(0.2f, 0.2f, 0.2f, 1),
        "red" => new Color(1, 0, 0, 1),
        _ => null,
    };

    protected override void Start()
    {
        var sprite = SR ?? GetComponent<Widget>();
        if (sprite != null && TintFor(ColorType) is { } tint) sprite.Color = tint;
    }
}
