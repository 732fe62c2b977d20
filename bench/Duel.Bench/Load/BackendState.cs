namespace Duel.Bench.Load;

/// <summary>What a database server's backends were doing (a wait event, "CPU"), and how many of them did it on average.</summary>
public sealed record BackendState(string State, double Backends);
