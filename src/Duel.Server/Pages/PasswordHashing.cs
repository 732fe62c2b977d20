namespace Duel.Server.Pages;

/// <summary>
/// Password hashing is slow on purpose, and a flood of sign-in forms would take every core from the
/// game. At most a few hashes run at once (a quarter of the cores by default); a form that finds no
/// free slot within a short wait is told the service is busy. The game's own requests never wait here.
/// </summary>
public sealed class PasswordHashing(int slots, TimeSpan wait) : IDisposable
{
    private readonly SemaphoreSlim _slots = new(Math.Max(1, slots), Math.Max(1, slots));

    public static int DefaultSlots => Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>A slot to hash in, or null when none came free within the wait. Dispose it when done.</summary>
    public async Task<IDisposable?> TryEnterAsync(CancellationToken cancellationToken = default) =>
        await _slots.WaitAsync(wait, cancellationToken).ConfigureAwait(false) ? new Slot(_slots) : null;

    public void Dispose() => _slots.Dispose();

    private sealed class Slot(SemaphoreSlim slots) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) slots.Release();
        }
    }
}
