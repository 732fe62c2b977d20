namespace Duel.Server.Rules;

/// <summary>
/// One sign-in form's place in the page's limits: the counters it was counted on before its password was hashed.
/// A form from an address or browser that signed in to the account before (<paramref name="Known"/>) is not counted
/// on the account's own counter, which the guessers of an account share, and its pair counter is the browser's when
/// the browser is what is known.
/// </summary>
/// <param name="PlayerId">The account's player, 0 for a name nobody holds.</param>
/// <param name="Address">The address key (<see cref="SignInThrottle.AddressKey"/>).</param>
/// <param name="DeviceHash">The hash of the browser's device token, "" without one.</param>
/// <param name="Known">The address or browser signed in to the account before.</param>
/// <param name="Counters">The keys of the counters the form is counted on.</param>
public sealed record SignInAttempt(long PlayerId, string Address, string DeviceHash, bool Known, IReadOnlyList<string> Counters);
