namespace Duel.Game.Service;

/// <summary>
/// The run of one operation on a <see cref="_GameLogic"/>: its sequence, and the call it has posted, which
/// the next run of the same operation may take over while its reply has not been read.
/// </summary>
internal sealed class ExchangeRun(ServiceCall? previousCall)
{
    /// <summary>The call of the run this one replaces, while its reply is still unread.</summary>
    public ServiceCall? PreviousCall { get; } = previousCall;

    public Sequence? Sequence { get; set; }

    public ServiceCall? Call { get; set; }

    public bool IsUnderWay => Sequence?.IsRunning == true;
}
