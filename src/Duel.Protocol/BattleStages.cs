namespace Duel.Protocol;

/// <summary>
/// The battle stages of the battle poll (and of the incoming request poll), and the stages a duel request is
/// answered with. The client acts on these; the service keeps its battles in them.
/// </summary>
public static class BattleStages
{
    /// <summary>Waiting for an opponent to join.</summary>
    public const int Waiting = 0;

    /// <summary>The duel is running; also the answer that accepts a duel request.</summary>
    public const int Running = 1;

    /// <summary>The duel is over; also the round result's stage after the last round.</summary>
    public const int Over = 2;

    /// <summary>A duel request waits for the opponent's answer.</summary>
    public const int RequestPending = 4;

    /// <summary>The request was withdrawn by the player who sent it.</summary>
    public const int Cancelled = -1;

    /// <summary>The request was refused.</summary>
    public const int Rejected = -2;

    /// <summary>The request was refused by a player who was in another duel.</summary>
    public const int RejectedInDuel = -200;

    /// <summary>Stages after which nothing in the battle changes any more.</summary>
    public static bool IsFinal(int stage) => stage is Over or Cancelled or Rejected or RejectedInDuel;
}
