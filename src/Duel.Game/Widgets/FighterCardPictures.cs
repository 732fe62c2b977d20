namespace Duel.Game.Widgets;

/// <summary>How cards pick a fighter's pictures: their own set, the extra set for the extra types, aztec for the rest.</summary>
public static class FighterCardPictures
{
    public const string FallbackType = "aztec";

    /// <summary>The sprite of a type in a role from the card's own set or the extra set; an unknown type gives the fallback's.</summary>
    public static string? Pick(FighterPictures own, _ExtraCharacters? extra, string sType, string sRole)
    {
        if (_ExtraCharacters.IsExtraType(sType)) return extra?.Sprite(sType, sRole);
        return own.Get(sType, sRole) ?? own.Get(FallbackType, sRole);
    }

    /// <summary>The head of a type from the extra set, which holds every type's head; the fallback's for an unknown type.</summary>
    public static string? Head(_ExtraCharacters? extra, string sType) =>
        extra?.Sprite(sType, Art.PoseHead) ?? extra?.Sprite(FallbackType, Art.PoseHead);
}
