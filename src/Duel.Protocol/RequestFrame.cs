namespace Duel.Protocol;

/// <summary>
/// The keys of one exchange. A request carries the token "T": the request number enciphered under
/// the request key (player-number piece + global identifier). The reply is enciphered under the
/// reply key (request number + player-number piece + global identifier). The player-number piece
/// is the decimal player number, or the key constant for the two sign-in endpoints.
/// Both ends use this class: the client to build tokens and read replies, the service to read
/// tokens and build replies.
/// </summary>
public sealed class RequestFrame
{
    /// <summary>Request numbers are drawn uniformly from 0 up to, not including, this limit.</summary>
    public const int RequestNumberLimit = 1_000_000;

    /// <summary>A frame over <paramref name="cipher"/> and the key constant of <paramref name="settings"/>.</summary>
    public RequestFrame(ProtocolCipher cipher, ProtocolSettings settings)
    {
        Cipher = cipher ?? throw new ArgumentNullException(nameof(cipher));
        SignInPiece = (settings ?? throw new ArgumentNullException(nameof(settings))).KeyConstant;
    }

    /// <summary>The cipher the frame uses.</summary>
    public ProtocolCipher Cipher { get; }

    /// <summary>The player-number piece of the sign-in endpoints (the key constant). A secret.</summary>
    public string SignInPiece { get; }

    /// <summary>The player-number piece of every other endpoint: the decimal player number.</summary>
    public static string PlayerPiece(long playerId) => WireFormat.Of(playerId);

    /// <summary>
    /// The piece a service uses to check a request: the key constant for the sign-in endpoints,
    /// otherwise the request's own "PlayerID" field text.
    /// </summary>
    public string PieceFor(string endpoint, string? formPlayerId) =>
        ServiceEndpoints.IsSignIn(endpoint) ? SignInPiece : formPlayerId ?? "";

    /// <summary>Decimal text of a request number, without leading zeros.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The number is outside 0 .. 999999.</exception>
    public static string RequestNumberText(int requestNumber)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(requestNumber);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(requestNumber, RequestNumberLimit);
        return WireFormat.Of(requestNumber);
    }

    /// <summary>The request key text: piece followed by the global identifier.</summary>
    public static string RequestKey(string playerPiece, string playerGlobalId) => playerPiece + playerGlobalId;

    /// <summary>The reply key text: request number, piece, global identifier.</summary>
    public static string ReplyKey(string requestNumberText, string playerPiece, string playerGlobalId) =>
        requestNumberText + playerPiece + playerGlobalId;

    /// <summary>The request token "T" for a request number text.</summary>
    public string Token(string requestNumberText, string playerPiece, string playerGlobalId) =>
        Cipher.Encrypt(requestNumberText, RequestKey(playerPiece, playerGlobalId));

    /// <summary>
    /// Reads a request token: true when it deciphers under the request key to a request number in
    /// range, written without leading zeros; <paramref name="requestNumberText"/> is then that text.
    /// </summary>
    public bool TryReadToken(string? token, string playerPiece, string playerGlobalId, out string requestNumberText)
    {
        var text = Cipher.Decrypt(token, RequestKey(playerPiece, playerGlobalId));
        var wellFormed = text.Length is > 0 and <= 6
            && text.All(char.IsAsciiDigit)
            && (text.Length == 1 || text[0] != '0');
        requestNumberText = wellFormed ? text : "";
        return wellFormed;
    }

    /// <summary>Joins the fields with the reply separator and enciphers them under the reply key.</summary>
    public string EncipherReply(string requestNumberText, string playerPiece, string playerGlobalId, params IEnumerable<string> fields) =>
        Cipher.Encrypt(ReplyText.Fields(fields), ReplyKey(requestNumberText, playerPiece, playerGlobalId));

    /// <summary>The reply text of a response body: the body trimmed, then deciphered under the reply key ("" when it does not decipher).</summary>
    public string DecipherReply(string? body, string requestNumberText, string playerPiece, string playerGlobalId) =>
        Cipher.Decrypt(body?.Trim(), ReplyKey(requestNumberText, playerPiece, playerGlobalId));
}
