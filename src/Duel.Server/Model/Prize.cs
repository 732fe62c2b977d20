namespace Duel.Server.Model;

/// <summary>
/// One prize of the catalogue. A claim prize is bought outright; a duel prize is won by beating its
/// computer opponent; a quest prize by reaching its place and beating the opponent there. What is won
/// is gold (credited at once) or goods a merchant hands over. Times are Unix milliseconds.
/// </summary>
public sealed class Prize
{
    public long Id { get; set; }
    /// <summary>The catalogue's name for the entry, so that seeding adds each entry once.</summary>
    public string CatalogueKey { get; set; } = "";
    /// <summary>"claim", "duel" or "quest".</summary>
    public string Kind { get; set; } = "";
    public string Name { get; set; } = "";
    /// <summary>The description; for a quest, the name of its place.</summary>
    public string Description { get; set; } = "";
    /// <summary>The description is the prize's own text ("[n]" is the opponent's name) instead of the standard one.</summary>
    public bool CustomDescription { get; set; }
    /// <summary>A built-in picture name or Base64 picture data.</summary>
    public string Image { get; set; } = "";
    /// <summary>Prizes still to be had.</summary>
    public int Stock { get; set; }
    /// <summary>Purchases one player may make of this prize.</summary>
    public int PurchaseLimit { get; set; }
    public long CostGold { get; set; }
    public int CostHealth { get; set; }
    public int CostAttack { get; set; }
    public int DamageHealth { get; set; }
    public int DamageAttack { get; set; }
    public string OpponentName { get; set; } = "";
    public string OpponentType { get; set; } = "";
    public int OpponentHealth { get; set; }
    public int OpponentAttack { get; set; }
    /// <summary>Gold credited when the prize is won; 0 for goods.</summary>
    public long RewardGold { get; set; }
    /// <summary>The merchant who hands the goods over (0 for a gold prize).</summary>
    public long MerchantId { get; set; }
    /// <summary>Goods the merchant still has on hand, and had in all.</summary>
    public int MerchantStock { get; set; }
    public int MerchantTotal { get; set; }
    public double Lat { get; set; }
    public double Lon { get; set; }
    public double RadiusMetres { get; set; }
    /// <summary>Hours a quest may take from its unlocking.</summary>
    public int QuestHours { get; set; }
    /// <summary>The text of the QR object at a quest's place ("" for a quest unlocked by position alone).</summary>
    public string QrCode { get; set; } = "";
    public string QrImage { get; set; } = "";
    /// <summary>An address sent to the winner with the prize (a sponsor's page), "" for none.</summary>
    public string Link { get; set; } = "";
    public long CreatedAt { get; set; }
    /// <summary>When the terms last changed; a purchase from a list older than this is refused.</summary>
    public long UpdatedAt { get; set; }

    public bool IsGold => RewardGold > 0;
}
