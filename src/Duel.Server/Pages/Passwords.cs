/*
 * Turns a password into one text, pbkdf2$iterations$salt$hash, and checks a later password by
 * deriving again with the values read from that text.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Duel.Server.Pages;

/// <summary>Passwords of the sign-in page, kept only as salted PBKDF2 hashes.</summary>
public static class Passwords
{
    /// <summary>
    /// Hash writes this count into its result and Verify reads it from there, so changing it leaves
    /// stored hashes verifiable.
    /// </summary>
    private const int Iterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    public const int MinLength = 6;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Create(CultureInfo.InvariantCulture, $"pbkdf2${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}");
    }

    public static bool Verify(string password, string stored)
    {
        // Base64 contains no '$', so Hash's output splits into exactly four parts; an empty text
        // gives one and is refused.
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != "pbkdf2" || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations))
            return false;
        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            // The comparison time does not depend on where the bytes differ, so it does not reveal
            // how much matched.
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
