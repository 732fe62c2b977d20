namespace Duel.Bench.Load;

/// <summary>A screen's service wait ran out: the client shows its network-error screen and goes back to the menu.</summary>
public sealed class NetworkErrorScreen() : Exception("The service did not answer within the screen's wait.");
