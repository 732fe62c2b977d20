using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Bench.Fuzz;

/// <summary>Keeps count of the posts under way, so the fuzz lets the game's manual clock move only once each is answered.</summary>
internal sealed class CountedPoster(IHttpFormPoster inner) : IHttpFormPoster
{
    private readonly List<PendingFormPost> _pending = [];

    public bool AllAnswered
    {
        get
        {
            _pending.RemoveAll(p => p.IsDone);
            return _pending.Count == 0;
        }
    }

    public PendingFormPost Post(string address, FormFields fields) => Keep(inner.Post(address, fields));

    public PendingFormPost Get(string address) => Keep(inner.Get(address));

    private PendingFormPost Keep(PendingFormPost pending)
    {
        _pending.Add(pending);
        return pending;
    }
}
