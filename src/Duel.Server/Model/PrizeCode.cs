namespace Duel.Server.Model;

/// <summary>A code shown by the holder of goods, bound to the purchase for a short while (Unix milliseconds).</summary>
public sealed class PrizeCode
{
    public string Code { get; set; } = "";
    public long PurchaseId { get; set; }
    public long IssuedAt { get; set; }
}
