namespace Duel.Server.Model;

/// <summary>A character a player owns, with its own health and attack levels.</summary>
public sealed class OwnedCharacter
{
    /// <summary>The purchase number the roster reports.</summary>
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public string Type { get; set; } = "";
    public int HealthLevel { get; set; }
    public int AttackLevel { get; set; }
}
