namespace Duel.Server.Model;

/// <summary>An advert view issued to a player; its number can claim gold once.</summary>
public sealed class AdView
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public long CreatedAt { get; set; }
    public bool Used { get; set; }
    /// <summary>The gold the claim paid, told again to a retried claim.</summary>
    public long Gold { get; set; }
    /// <summary>The advert key the claim was proven under (the one before the claim rotated it), so a retry can prove itself.</summary>
    public string ClaimKey { get; set; } = "";
}
