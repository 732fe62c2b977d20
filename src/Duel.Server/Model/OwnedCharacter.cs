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
    /// <summary>
    /// Levels the character came with that the player's own downgrade gave up, one bit per level (bit k: level k):
    /// raising one of them again costs nothing. A level a prize or a lost prize duel took has no bit.
    /// </summary>
    public int FreeHealthLevels { get; set; }
    public int FreeAttackLevels { get; set; }
}
