using System.Collections;
using System.Globalization;

namespace Duel.Server.Wire;

/// <summary>
/// The fields of every log line written while the service page serves a request: the endpoint and the player
/// number the form names. Nothing else of the form: its token, login token, identity and pictures stay out of the log.
/// </summary>
internal sealed class RequestLogScope : IReadOnlyList<KeyValuePair<string, object?>>
{
    private readonly KeyValuePair<string, object?>[] _fields;

    /// <param name="endpoint">An endpoint of the service's table (never the raw "type" of a request).</param>
    /// <param name="playerId">The form's "PlayerID" field as sent.</param>
    public RequestLogScope(string endpoint, string playerId)
    {
        _fields = long.TryParse(playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            ? [new("Endpoint", endpoint), new("PlayerID", id)]
            : [new("Endpoint", endpoint)];
    }

    public int Count => _fields.Length;

    public KeyValuePair<string, object?> this[int index] => _fields[index];

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => ((IEnumerable<KeyValuePair<string, object?>>)_fields).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => _fields.Length > 1 ? $"{_fields[0].Value} for player {_fields[1].Value}" : $"{_fields[0].Value}";
}
