namespace Duel.Server.Model;

/// <summary>One player's purchase (or unlocking) of a prize, through to its outcome. Times are Unix milliseconds.</summary>
public sealed class PrizePurchase
{
    public long Id { get; set; }
    public long PrizeId { get; set; }
    public long PlayerId { get; set; }
    /// <summary>One of <see cref="PurchaseStages"/>.</summary>
    public string Stage { get; set; } = "";
    /// <summary>The prize duel's battle, 0 before it opens.</summary>
    public long BattleId { get; set; }
    /// <summary>The claim identifier of a won prize (claim page, claim links).</summary>
    public string ClaimGuid { get; set; } = "";
    /// <summary>A quest's player reached its place (its message was sent).</summary>
    public bool Unlocked { get; set; }
    /// <summary>A quest's end (0 for none).</summary>
    public long Deadline { get; set; }
    /// <summary>Until when the holder of goods is sent to show the code.</summary>
    public long ShowCodeUntil { get; set; }
    public long CreatedAt { get; set; }
    /// <summary>When the prize was won (gold: also delivered).</summary>
    public long WonAt { get; set; }
    public long DeliveredAt { get; set; }
    public long UpdatedAt { get; set; }
    /// <summary>The time of the list the purchase was made from (Unix milliseconds).</summary>
    public long ListTime { get; set; }
}
