using System.Diagnostics;
using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Bench.Scenes;

/// <summary>Counts the posts a scene change makes and the wall time the service in process took to answer them.</summary>
internal sealed class TimedPoster(IHttpFormPoster inner) : IHttpFormPoster
{
    public int Requests { get; private set; }

    public TimeSpan Spent { get; private set; }

    /// <summary>The game time of the first post of the player record since <see cref="Reset"/>, or null.</summary>
    public double? RecordAskedAt { get; private set; }

    /// <summary>Where the game's clock is, so a post can say when it was made.</summary>
    public Func<double> Now { get; set; } = () => 0;

    public void Reset()
    {
        Requests = 0;
        Spent = TimeSpan.Zero;
        RecordAskedAt = null;
    }

    public PendingFormPost Post(string address, FormFields fields) => Timed(address, () => inner.Post(address, fields));

    public PendingFormPost Get(string address) => Timed(address, () => inner.Get(address));

    private PendingFormPost Timed(string address, Func<PendingFormPost> post)
    {
        if (address.Contains("?type=" + ServiceEndpoints.GetPlayer, StringComparison.Ordinal)) RecordAskedAt ??= Now();
        Requests++;
        var started = Stopwatch.GetTimestamp();
        var pending = post();
        Spent += Stopwatch.GetElapsedTime(started);
        return pending;
    }
}
