namespace Duel.Server.Model;

/// <summary>One fighter of a battle as it stands now.</summary>
public sealed class BattleSide
{
    public bool Joined { get; set; }
    public bool IsComputer { get; set; }
    public string Name { get; set; } = "";
    public string Type { get; set; } = "";
    public int Health { get; set; }
    public int Attack { get; set; }
    /// <summary>Arena background key "a" to "d".</summary>
    public string Background { get; set; } = "a";
    public long LastSeenAt { get; set; }
    /// <summary>
    /// The last round this side was shown by a battle poll. A move counts only for the round the side
    /// has seen, so a retried move that arrives after its round was played does not land in the next one.
    /// </summary>
    public int SeenRound { get; set; }
    /// <summary>Rounds in a row this side let run out without a move.</summary>
    public int MissedRounds { get; set; }
    /// <summary>The computer's record shown to its opponent.</summary>
    public int ComputerLevel { get; set; }
}
