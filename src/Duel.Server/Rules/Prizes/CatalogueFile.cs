namespace Duel.Server.Rules.Prizes;

/// <summary>The prize catalogue as its JSON file holds it: the prizes and the challenges set to players in turn.</summary>
public sealed class CatalogueFile
{
    public List<CataloguePrize> Prizes { get; set; } = [];
    public List<CatalogueGoal> Goals { get; set; } = [];
}
