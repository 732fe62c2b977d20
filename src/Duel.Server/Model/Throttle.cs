namespace Duel.Server.Model;

/// <summary>
/// The attempts one key (an address, an account) made within its current window: how many, how many
/// failed, and until when it must wait. Kept in the store, so that every instance of the service counts
/// the same attempts. Times are Unix milliseconds.
/// </summary>
public sealed class Throttle
{
    public string Key { get; set; } = "";
    public long WindowStart { get; set; }
    public int Count { get; set; }
    public int Failures { get; set; }
    public long BlockedUntil { get; set; }
    /// <summary>When the row means nothing any more and may be pruned.</summary>
    public long ExpiresAt { get; set; }
}
