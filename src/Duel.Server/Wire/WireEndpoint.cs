namespace Duel.Server.Wire;

/// <summary>One endpoint: its frame and the handler that turns the call into the reply text.</summary>
public sealed record WireEndpoint(WireFrame Frame, Func<WireCall, string> Handle);
