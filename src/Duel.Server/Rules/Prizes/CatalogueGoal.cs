namespace Duel.Server.Rules.Prizes;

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
