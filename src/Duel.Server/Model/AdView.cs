namespace Duel.Server.Model;

/// <summary>An advert view issued to a player; its number can claim gold once.</summary>
public sealed class AdView
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public long CreatedAt { get; set; }
    public bool Used { get; set; }
}
