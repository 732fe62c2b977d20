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

    /// <summary>Whether the token sent is the one kept (compared in constant time).</summary>
    public static bool Matches(string stored, string sent)
    {
        if (stored.Length == 0 || sent.Length == 0) return false;
        var expected = Encoding.UTF8.GetBytes(stored);
        var actual = Encoding.UTF8.GetBytes(IsHashed(stored) ? Hash(sent) : sent);
        return CryptographicOperations.FixedTimeEquals(expected, actual);
    }
}
