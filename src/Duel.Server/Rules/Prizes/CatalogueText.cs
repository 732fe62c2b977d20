namespace Duel.Server.Rules.Prizes;

/// <summary>A prize's name and description in one language; an empty one keeps the catalogue's own.</summary>
public sealed class CatalogueText
{
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
}
