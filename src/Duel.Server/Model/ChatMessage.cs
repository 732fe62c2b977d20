namespace Duel.Server.Model;

/// <summary>One chat message of a battle, delivered once to the other side.</summary>
public sealed class ChatMessage
{
    public long Id { get; set; }
    public long BattleId { get; set; }
    public long SenderId { get; set; }
    public string Kind { get; set; } = "";
    public string Data { get; set; } = "";
    public bool Delivered { get; set; }
    /// <summary>When the service took it (Unix milliseconds; 0 for messages older than this column).</summary>
    public long CreatedAt { get; set; }
}
