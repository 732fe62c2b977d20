using System.Security.Cryptography;
using System.Text;

namespace Duel.Protocol;

/// <summary>
/// The text cipher of the wire: DES in CBC mode with PKCS#7 padding, Base64 on the outside.
/// The key is the UTF-8 bytes of the first 8 characters of a key text; the IV is the protocol IV.
/// Every failure (short key, key that is not 8 bytes, text that is not Base64, wrong key, bad
/// padding, bytes that are not UTF-8) gives "" and nothing else. Instances are immutable and
/// safe to share between threads.
/// </summary>
public sealed class ProtocolCipher
{
    private const int KeyLength = 8;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly byte[] iv;

    /// <summary>A cipher with the IV of <paramref name="settings"/>.</summary>
    public ProtocolCipher(ProtocolSettings settings)
        : this((settings ?? throw new ArgumentNullException(nameof(settings))).IvBytes())
    {
    }

    /// <summary>A cipher with an explicit 8-byte IV.</summary>
    /// <exception cref="ArgumentException">The IV is not 8 bytes.</exception>
    public ProtocolCipher(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != KeyLength)
        {
            throw new ArgumentException("The protocol IV is 8 bytes.", nameof(iv));
        }
        this.iv = iv.ToArray();
    }

    /// <summary>Enciphers the UTF-8 bytes of <paramref name="text"/> and returns standard Base64; "" for empty or blank text or on any failure.</summary>
    public string Encrypt(string? text, string? keyText)
    {
        if (string.IsNullOrWhiteSpace(text) || KeyBytes(keyText) is not { } key)
        {
            return "";
        }
        try
        {
            using var des = CreateDes(key);
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7));
        }
        catch (CryptographicException)
        {
            return "";
        }
    }

    /// <summary>Deciphers standard Base64 <paramref name="text"/> into UTF-8 text; "" for empty or blank text or on any failure.</summary>
    public string Decrypt(string? text, string? keyText)
    {
        if (string.IsNullOrWhiteSpace(text) || KeyBytes(keyText) is not { } key)
        {
            return "";
        }
        try
        {
            var cipherBytes = Convert.FromBase64String(text);
            using var des = CreateDes(key);
            return StrictUtf8.GetString(des.DecryptCbc(cipherBytes, iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return "";
        }
    }

    private static byte[]? KeyBytes(string? keyText)
    {
        if (keyText is null || keyText.Length < KeyLength)
        {
            return null;
        }
        var key = Encoding.UTF8.GetBytes(keyText[..KeyLength]);
        return key.Length == KeyLength ? key : null;
    }

#pragma warning disable CA5351 // DES is the wire's cipher; the peer speaks nothing else.
    private static DES CreateDes(byte[] key)
    {
        var des = DES.Create();
        des.Key = key;
        return des;
    }
#pragma warning restore CA5351
}
