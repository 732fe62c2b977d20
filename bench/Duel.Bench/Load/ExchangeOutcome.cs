namespace Duel.Bench.Load;

/// <summary>How one request ended, as the client would see it.</summary>
public enum ExchangeOutcome
{
    /// <summary>A reply that deciphered (or a plain reply).</summary>
    Ok,
    /// <summary>No response at all: connection refused or reset, or no answer within the time limit.</summary>
    Transport,
    /// <summary>An HTTP error status, or an error marker in place of the reply.</summary>
    Refused,
    /// <summary>A body that does not decipher under the reply key.</summary>
    Undecipherable,
}
