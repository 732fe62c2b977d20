namespace Duel.Server.Wire;

/// <summary>One endpoint: its frame and the handler that turns the call into the reply text.</summary>
/// <param name="Repeatable">
/// A read or poll that the client repeats anyway: sent again, it changes nothing that matters, so its
/// request number is not noted (which would cost the busiest requests a write each).
/// </param>
public sealed record WireEndpoint(WireFrame Frame, Func<WireCall, string> Handle, bool Repeatable = false);
