using Duel.Protocol;

namespace Duel.Bench.Client;

/// <summary>What a stand-in service needs to answer a recorded request under its reply key.</summary>
internal sealed record ReplyKeyOf(string Endpoint, string RequestNumber, string Piece, string GlobalId)
{
    /// <summary>Reads the endpoint from the address and the request number from the token, as the service would.</summary>
    public static ReplyKeyOf? Read(RequestFrame frame, string address, FormFields? fields)
    {
        var at = address.IndexOf("?type=", StringComparison.Ordinal);
        if (at < 0 || fields == null) return null;
        var endpoint = address[(at + 6)..];
        var amp = endpoint.IndexOf('&', StringComparison.Ordinal);
        if (amp >= 0) endpoint = endpoint[..amp];
        var piece = frame.PieceFor(endpoint, fields["PlayerID"]);
        var globalId = fields["PlayerGlobalID"] ?? "";
        return frame.TryReadToken(fields["T"], piece, globalId, out var number) ? new ReplyKeyOf(endpoint, number, piece, globalId) : null;
    }

    /// <summary>The fields enciphered under this request's reply key.</summary>
    public string Encipher(RequestFrame frame, IEnumerable<string> fields) => frame.EncipherReply(RequestNumber, Piece, GlobalId, fields);
}
