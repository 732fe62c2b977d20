using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Bench.Client;

/// <summary>
/// A form poster whose posts stay pending until the bench answers them, keeping only those not answered yet (a
/// long run keeps no reply it has handed over).
/// </summary>
internal sealed class HeldPosts : IHttpFormPoster
{
    private readonly List<RecordedFormPost> _pending = [];

    /// <summary>Called at each new post; a non-null result answers it at once.</summary>
    public Func<RecordedFormPost, FormPostResult?>? Answer { get; set; }

    /// <summary>The posts still waiting for their answer, oldest first.</summary>
    public IReadOnlyList<RecordedFormPost> Pending
    {
        get
        {
            _pending.RemoveAll(p => p.Pending.IsDone);
            return _pending;
        }
    }

    public PendingFormPost Post(string address, FormFields fields) => Hold(new RecordedFormPost(address, fields, new PendingFormPost()));

    public PendingFormPost Get(string address) => Hold(new RecordedFormPost(address, null, new PendingFormPost()));

    private PendingFormPost Hold(RecordedFormPost post)
    {
        if (Answer?.Invoke(post) is { } answer) post.Pending.Complete(answer);
        else
        {
            _pending.RemoveAll(p => p.Pending.IsDone);
            _pending.Add(post);
        }
        return post.Pending;
    }
}
