namespace Duel.Game.Character;

/// <summary>
/// One showing of a rewarded advert: its own handler on the advert service, removed when its result arrives
/// or when it is let go. A result that arrives after its screen went still claims the gold of a watched advert.
/// </summary>
public sealed class AdvertShowing
{
    private readonly IRewardedAdverts _adverts;
    private Action<AdvertOutcome>? _onResult;
    private Action? _claimWithoutScreen;

    public AdvertShowing(IRewardedAdverts adverts, Action<AdvertOutcome> onResult)
    {
        _adverts = adverts;
        _onResult = onResult;
        _adverts.Ended += Ended;
    }

    public bool IsWaiting => _onResult != null || _claimWithoutScreen != null;

    /// <summary>The screen goes: a finished advert is then claimed by <paramref name="claim"/> alone.</summary>
    public void Orphan(Action claim)
    {
        if (!IsWaiting) return;
        _onResult = null;
        _claimWithoutScreen = claim;
    }

    private void Ended(AdvertOutcome outcome)
    {
        _adverts.Ended -= Ended;
        var onResult = _onResult;
        var claim = _claimWithoutScreen;
        _onResult = null;
        _claimWithoutScreen = null;
        if (onResult != null) onResult(outcome);
        else if (outcome == AdvertOutcome.Finished) claim?.Invoke();
    }
}
