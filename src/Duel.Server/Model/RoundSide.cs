namespace Duel.Server.Model;

/// <summary>One side of a round.</summary>
public sealed class RoundSide
{
    public int OfferHealth { get; set; }
    public int OfferAttack { get; set; }
    public bool Moved { get; set; }
    /// <summary>"rock", "paper", "scissors" or "" for no move.</summary>
    public string Move { get; set; } = "";
    public int GotHealth { get; set; }
    public int GotAttack { get; set; }
    /// <summary>"win", "loss" or "draw" once resolved.</summary>
    public string Result { get; set; } = "";
}
