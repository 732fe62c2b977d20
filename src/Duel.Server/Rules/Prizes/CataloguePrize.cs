namespace Duel.Server.Rules.Prizes;

/// <summary>One prize of the file. Gold prizes name <see cref="Gold"/>; goods name the <see cref="Merchant"/> who hands them over.</summary>
public sealed class CataloguePrize
{
    /// <summary>The entry's stable name: an entry already in the store is never added again.</summary>
    public string Key { get; set; } = "";
    /// <summary>"claim", "duel" or "quest".</summary>
    public string Kind { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    /// <summary>The name and description in other languages, by the language's name ("German").</summary>
    public Dictionary<string, CatalogueText> Texts { get; set; } = [];
    public bool CustomDescription { get; set; }
    public string Image { get; set; } = "";
    public int Stock { get; set; }
    public int Limit { get; set; } = 1;
    public long CostGold { get; set; }
    public int CostHealth { get; set; }
    public int CostAttack { get; set; }
    public int DamageHealth { get; set; }
    public int DamageAttack { get; set; }
    public CatalogueOpponent? Opponent { get; set; }
    public long Gold { get; set; }
    public string Merchant { get; set; } = "";
    public CataloguePlace? Place { get; set; }
    public CatalogueQr? Qr { get; set; }
    public string Link { get; set; } = "";
}
