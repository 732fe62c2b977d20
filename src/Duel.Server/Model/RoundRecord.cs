namespace Duel.Server.Model;

/// <summary>One round: the bonus offers, the moves and, once resolved, the outcome.</summary>
public sealed class RoundRecord
{
    public int Number { get; set; }
    public RoundSide A { get; set; } = new();
    public RoundSide B { get; set; } = new();
    public bool Resolved { get; set; }
    /// <summary>The battle stage right after this round (2 when it decided the duel).</summary>
    public int StageAfter { get; set; }

    public RoundSide Side(char side) => side == 'a' ? A : B;
}
