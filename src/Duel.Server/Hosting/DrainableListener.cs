using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Duel.Server.Hosting;

/// <summary>
/// A listener the drain can close before the host stops the server, so that connections accepted just before it
/// closed still have their request read and answered (the server's own stop would close those unread), and that
/// counts the connections it accepted that are still open.
/// </summary>
public sealed class DrainableListener(IConnectionListener inner) : IConnectionListener
{
    private int _open;

    public EndPoint EndPoint => inner.EndPoint;

    /// <summary>Connections accepted and not yet closed.</summary>
    public int Open => Volatile.Read(ref _open);

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        var connection = await inner.AcceptAsync(cancellationToken).ConfigureAwait(false);
        if (connection is null) return null;
        Interlocked.Increment(ref _open);
        connection.ConnectionClosed.Register(() => Interlocked.Decrement(ref _open));
        return connection;
    }

    /// <summary>Takes no more connections: a new one is refused, and a balancer passes its request to another instance.</summary>
    public ValueTask StopAcceptingAsync() => inner.UnbindAsync();

    public ValueTask UnbindAsync(CancellationToken cancellationToken = default) => inner.UnbindAsync(cancellationToken);

    public ValueTask DisposeAsync() => inner.DisposeAsync();
}
