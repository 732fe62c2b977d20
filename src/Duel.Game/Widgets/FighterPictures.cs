namespace Duel.Game.Widgets;

/// <summary>
/// A set of fighter pictures: a sprite name for each character type (lower case) and role (the poses
/// of <see cref="Art.FighterPoses"/>). A widget holds the pictures the scene gave it; a type or
/// role it was not given has none.
/// </summary>
public sealed class FighterPictures
{
    private readonly Dictionary<(string Type, string Role), string> _sprites = [];

    public void Set(string sType, string sRole, string sprite) => _sprites[(sType, sRole)] = sprite;

    /// <summary>The sprite of a type in a role, or null when the set has none.</summary>
    public string? Get(string sType, string sRole) => _sprites.GetValueOrDefault((sType, sRole));

    /// <summary>Whether the set holds the type's picture in that role.</summary>
    public bool Has(string sType, string sRole) => _sprites.ContainsKey((sType, sRole));
}
