namespace Duel.Server.Wire;

/// <summary>One endpoint: its frame and the handler that turns the call into the reply text.</summary>
/// <param name="Repeatable">
/// A read or poll that the client repeats anyway: sent again, it changes nothing that matters, so its
/// request number is not noted (which would cost the busiest requests a write each).
/// </param>
/// <param name="NotedWhenItWrites">
/// Usually changes nothing (the player record load): it is tried as a reader first, a copy of a number noted within the
/// window is refused, and its own number is noted only when it writes, together with what it writes.
/// </param>
/// <param name="ReadAhead">
/// The reads the handler is about to make on its usual path, named from the request alone (its player's number is
/// the form's): they go to the database together with the player's own read.
/// </param>
/// <param name="ForMerchant">
/// What a merchant account is answered instead (the endpoint's own refusal): the endpoint would set it up, give it gold or
/// put it into a duel, and a merchant never takes part in the game.
/// </param>
public sealed record WireEndpoint(
    WireFrame Frame, Func<WireCall, string> Handle, bool Repeatable = false, bool NotedWhenItWrites = false,
    Action<WireCall, Storage.IGameTransaction>? ReadAhead = null, Func<WireCall, string>? ForMerchant = null);
