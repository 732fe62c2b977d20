using System.Net;

namespace Duel.Bench.Load;

/// <summary>
/// The load generator sends traffic to this machine only: a target must be an http(s) URL whose
/// host is a loopback address (127.0.0.0/8, ::1) or "localhost". Names are not resolved, so no
/// lookup can turn a target into a remote one.
/// </summary>
public static class LoopbackAddress
{
    /// <summary>Whether <paramref name="url"/> names a service on this machine.</summary>
    public static bool IsLoopback(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        return uri.HostNameType switch
        {
            UriHostNameType.IPv4 or UriHostNameType.IPv6 => IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address),
            UriHostNameType.Dns => uri.IdnHost.Equals("localhost", StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
    }

    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="url"/> is a loopback service URL.</summary>
    public static void Require(string url)
    {
        if (!IsLoopback(url))
            throw new ArgumentException($"--server must be an http URL on this machine (127.0.0.0/8, ::1 or localhost); '{url}' is not.");
    }
}
