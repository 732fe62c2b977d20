using System.Security.Cryptography;
using System.Text;

namespace Duel.Server.Rules;

/// <summary>
/// Login tokens are kept only as their SHA-256 hash: a copy of the database (or of its write-ahead log)
/// does not let anyone act as a signed-in device. A token is 96 random bits, so an unsalted hash is
/// enough. A token kept in the clear by an older version still matches, and is hashed when it is next used.
/// </summary>
public static class LoginTokens
{
    private const string Prefix = "sha256:";

    public static string Hash(string token) =>
        Prefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static bool IsHashed(string stored) => stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Whether the token sent is the one kept (compared in constant time). Every request asks, so nothing is allocated.</summary>
    public static bool Matches(string stored, string sent)
    {
        if (stored.Length == 0 || sent.Length is 0 or > MaxSentLength) return false;
        Span<byte> sentBytes = stackalloc byte[MaxSentLength * 3];
        sentBytes = sentBytes[..Encoding.UTF8.GetBytes(sent, sentBytes)];
        if (!IsHashed(stored))
        {
            Span<byte> storedBytes = stackalloc byte[Encoding.UTF8.GetByteCount(stored)];
            Encoding.UTF8.GetBytes(stored, storedBytes);
            return CryptographicOperations.FixedTimeEquals(storedBytes, sentBytes);
        }
        Span<byte> expected = stackalloc byte[SHA256.HashSizeInBytes];
        if (Convert.FromHexString(stored.AsSpan(Prefix.Length), expected, out _, out var written) != System.Buffers.OperationStatus.Done
            || written != expected.Length)
            return false;
        Span<byte> actual = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(sentBytes, actual);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }

    /// <summary>Longest token compared (a form field is at most 512 characters).</summary>
    private const int MaxSentLength = 512;
}
