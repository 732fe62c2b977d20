using System.Text.Json.Serialization;

namespace Duel.Server.Rules.Prizes;

/// <summary>The prize catalogue as its JSON file holds it: the prizes and the challenges set to players in turn.</summary>
public sealed class CatalogueFile
{
    public List<CataloguePrize> Prizes { get; set; } = [];
    public List<CatalogueGoal> Goals { get; set; } = [];
}

/// <summary>One prize of the file. Gold prizes name <see cref="Gold"/>; goods name the <see cref="Merchant"/> who hands them over.</summary>
public sealed class CataloguePrize
{
    /// <summary>The entry's stable name: an entry already in the store is never added again.</summary>
    public string Key { get; set; } = "";
    /// <summary>"claim", "duel" or "quest".</summary>
    public string Kind { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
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

public sealed class CatalogueOpponent
{
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
    public int Health { get; set; }
    public int Attack { get; set; }
}

/// <summary>A quest's place: its position, how near counts as there, and the hours the quest may take.</summary>
public sealed class CataloguePlace
{
    public double Lat { get; set; }
    public double Lon { get; set; }
    public double Radius { get; set; } = 100;
    public int Hours { get; set; } = 72;
}

/// <summary>The QR object at a quest's place: the text its code holds and its picture.</summary>
public sealed class CatalogueQr
{
    public string Code { get; set; } = "";
    public string Image { get; set; } = "";
}

/// <summary>A challenge: win duels (optionally with a type), or play rounds; its reward and the hours it runs.</summary>
public sealed class CatalogueGoal
{
    /// <summary>"wins", "wintype" or "rounds".</summary>
    public string Kind { get; set; } = "";
    public int Target { get; set; } = 1;
    /// <summary>The type a "wintype" challenge asks for; "" asks for the fighter the player has when it is set.</summary>
    public string Type { get; set; } = "";
    public long RewardGold { get; set; }
    /// <summary>A character type given as the reward; a player who owns it already gets <see cref="RewardGold"/>.</summary>
    public string RewardType { get; set; } = "";
    public int Hours { get; set; } = 72;
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(CatalogueFile))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
