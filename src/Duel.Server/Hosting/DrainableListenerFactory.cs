/*
 * Wraps each listener the inner factory binds, so the server accepts through the same object the
 * drain can close early.
 */
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Duel.Server.Hosting;

/// <summary>The server's socket transport, its listeners handed to the drain.</summary>
public sealed class DrainableListenerFactory(IConnectionListenerFactory inner, ShutdownDrain drain)
    : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var listener = new DrainableListener(await inner.BindAsync(endpoint, cancellationToken).ConfigureAwait(false));
        // A failed bind throws before this, so the drain holds only bound listeners.
        drain.Add(listener);
        return listener;
    }

    /// <summary>
    /// An inner factory that is no selector counts as able to bind any endpoint.
    /// </summary>
    public bool CanBind(EndPoint endpoint) => inner is not IConnectionListenerFactorySelector selector || selector.CanBind(endpoint);
}
