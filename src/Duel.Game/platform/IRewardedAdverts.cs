namespace Duel.Game.Platform;

/// <summary>The rewarded-video advert service.</summary>
public interface IRewardedAdverts
{
    /// <summary>Whether an advert can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows an advert of <paramref name="placement"/>; <paramref name="serverSideId"/> names the view to the service.</summary>
    void Show(string placement, string serverSideId);

    /// <summary>Raised on the main thread when a shown advert ends.</summary>
    event Action<AdvertOutcome>? Ended;
}
