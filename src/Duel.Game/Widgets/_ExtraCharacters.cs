namespace Duel.Game.Widgets;

/// <summary>
/// The extra-character picture holder: the four poses and the head of the extra types, and the head of
/// every other type. Fighters and cards read it; it does nothing by itself.
/// </summary>
public sealed class _ExtraCharacters : Component
{
    /// <summary>The types whose full picture sets live here rather than with the fighter or card.</summary>
    public static readonly IReadOnlyList<string> ExtraTypes = ["persian", "warlord", "gladiator", "maori"];

    public FighterPictures Pictures { get; } = new();

    public static bool IsExtraType(string sType) => ExtraTypes.Contains(sType);

    public string? Sprite(string sType, string sRole) => Pictures.Get(sType, sRole);
}
