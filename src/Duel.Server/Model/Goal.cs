namespace Duel.Server.Model;

/// <summary>A player's challenge: a target counted from duel outcomes, its reward and deadline. Times are Unix milliseconds.</summary>
public sealed class Goal
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    /// <summary>One of <see cref="GoalKinds"/>.</summary>
    public string Kind { get; set; } = "";
    public int Target { get; set; }
    public int Progress { get; set; }
    /// <summary>The character type a "wintype" challenge asks for.</summary>
    public string ChallengeType { get; set; } = "";
    /// <summary>"gold" or "character".</summary>
    public string RewardKind { get; set; } = "";
    public long RewardGold { get; set; }
    public string RewardType { get; set; } = "";
    public long CreatedAt { get; set; }
    public long Deadline { get; set; }
    /// <summary>"open", "won" (reward granted, success not reported yet), "done" (reported) or "expired".</summary>
    public string Stage { get; set; } = "";
}
