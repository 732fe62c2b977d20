namespace Duel.Game.Platform;

/// <summary>Headless adverts: readiness is set by the test, shows are recorded, <see cref="End"/> ends one.</summary>
public sealed class ScriptedRewardedAdverts : IRewardedAdverts
{
    private readonly List<(string Placement, string ServerSideId)> shown = [];

    /// <inheritdoc />
    public bool IsReady { get; set; }

    /// <summary>Every advert shown so far.</summary>
    public IReadOnlyList<(string Placement, string ServerSideId)> Shown => shown;

    /// <inheritdoc />
    public event Action<AdvertOutcome>? Ended;

    /// <inheritdoc />
    public void Show(string placement, string serverSideId) => shown.Add((placement, serverSideId));

    /// <summary>Ends the advert being shown with <paramref name="outcome"/>.</summary>
    public void End(AdvertOutcome outcome) => Ended?.Invoke(outcome);
}
