namespace Duel.Server.Rules.Prizes;

/// <summary>A duel or quest prize's computer opponent: name, character type and levels.</summary>
public sealed class CatalogueOpponent
{
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
    public int Health { get; set; }
    public int Attack { get; set; }
}
