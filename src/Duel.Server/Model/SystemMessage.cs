namespace Duel.Server.Model;

/// <summary>
/// A message for a player's main menu: its text and link (the link's kind decides what the client shows
/// and does). Each is delivered once, except a QR-quest message, which repeats while its quest waits.
/// </summary>
public sealed class SystemMessage
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public string Message { get; set; } = "";
    public string Link { get; set; } = "";
    /// <summary>The waiting QR quest a repeating message belongs to (0: delivered once).</summary>
    public long RepeatPurchaseId { get; set; }
    public bool Delivered { get; set; }
    public long CreatedAt { get; set; }
}
