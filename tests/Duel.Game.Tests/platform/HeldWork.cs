using Duel.Game.Platform;

namespace Duel.Game.Tests.Platform;

/// <summary>Background work held until the test lets it run (on the test's thread), so a test orders it against the frames.</summary>
internal sealed class HeldWork : IBackgroundWork
{
    private readonly List<Action> held = [];

    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        held.Add(() => done.SetResult(work()));
        return done.Task;
    }

    /// <summary>Runs all work held so far, in the order it was started.</summary>
    public void Release()
    {
        var now = held.ToArray();
        held.Clear();
        foreach (var work in now) work();
    }
}
