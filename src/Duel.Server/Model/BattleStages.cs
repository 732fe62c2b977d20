namespace Duel.Server.Model;

/// <summary>The battle stages the client acts on, and the two the service adds.</summary>
public static class BattleStages
{
    public const int Waiting = 0;
    public const int Running = 1;
    public const int Over = 2;
    public const int RequestPending = 4;
    public const int Cancelled = -1;
    public const int Rejected = -2;
    public const int RejectedInDuel = -200;

    /// <summary>Stages after which nothing in the battle changes any more.</summary>
    public static bool IsFinal(int stage) => stage is Over or Cancelled or Rejected or RejectedInDuel;
}
