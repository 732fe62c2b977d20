namespace Duel.Game.Platform;

/// <summary>How a rewarded advert ended.</summary>
public enum AdvertOutcome
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Finished,

    /// <summary>Closed early.</summary>
    Skipped,

    /// <summary>Could not be shown.</summary>
    Failed,
}
