namespace Duel.Server.Model;

/// <summary>The inner state of a battle, kept as one document with the battle.</summary>
public sealed class BattleState
{
    public BattleSide A { get; set; } = new();
    public BattleSide B { get; set; } = new();
    public int Round { get; set; }
    public long RoundOpenedAt { get; set; }
    /// <summary>Resolved rounds, oldest first; the open round is <see cref="Open"/>.</summary>
    public List<RoundRecord> Rounds { get; set; } = [];
    public RoundRecord? Open { get; set; }
    /// <summary>"a", "b", "" for a draw; meaningful once the battle is over.</summary>
    public string Winner { get; set; } = "";
    public bool Forfeit { get; set; }
    public string Message { get; set; } = "";
    /// <summary>Type of the player's previous opponent, which a computer opponent avoids.</summary>
    public string PreviousOpponentType { get; set; } = "";
    /// <summary>Gold the winner gained (and the loser lost) when the duel was settled.</summary>
    public long GoldMoved { get; set; }
    /// <summary>"duel" or "quest" for a prize duel, "" otherwise.</summary>
    public string PrizeKind { get; set; } = "";
    /// <summary>Health and attack levels the player loses with a lost prize duel.</summary>
    public int PrizeDamageHealth { get; set; }
    public int PrizeDamageAttack { get; set; }
}
