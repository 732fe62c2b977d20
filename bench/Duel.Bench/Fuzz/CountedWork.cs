using Duel.Game.Platform;

namespace Duel.Bench.Fuzz;

/// <summary>Background work on the thread pool, counting what is still under way, so the fuzz's frames wait for it as a real frame's would not need to.</summary>
internal sealed class CountedWork : IBackgroundWork
{
    private int _underWay;

    public bool Idle => Volatile.Read(ref _underWay) == 0;

    public Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref _underWay);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref _underWay);
            }
        });
    }
}
