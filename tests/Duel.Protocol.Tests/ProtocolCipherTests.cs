/*
 * Pins the text cipher to fixed vectors, then checks round trips and the two failure rules:
 * unusable input gives an empty string, and a wrong-sized IV throws. The tests share one static
 * cipher and pass the key with each call.
 */
namespace Duel.Protocol.Tests;

public class ProtocolCipherTests
{
    // Vectors made with an independent DES-CBC implementation under this IV.
    private static readonly ProtocolCipher Cipher = new(Convert.FromHexString("5D2A9C41E07B3F86"));

    /// <summary>
    /// The lengths show the padding: "hello" is 5 bytes and fills one 8-byte block (12 base64
    /// characters), while "12345678" is exactly 8 bytes and grows to 16 (24 characters).
    /// </summary>
    [Theory]
    [InlineData("hello", "12345678abc", "6jg/HrAR3Sg=")]          // only the first 8 key characters count
    [InlineData("Grüße`42~x^y", "Q0d3e1f-8c2a", "ijul8hG6aYQ/ODK6BIRLXg==")] // UTF-8 text
    [InlineData("12345678", "key!key!", "Ic4ZHmMTLrvrDP3mx3W2ZQ==")]  // a whole block gains a padding block
    [InlineData("424242", "7abc-def-guid", "Vn+pB6lr2rU=")]
    public void MatchesKnownVectorsBothWays(string plain, string key, string base64)
    {
        Assert.Equal(base64, Cipher.Encrypt(plain, key));
        Assert.Equal(plain, Cipher.Decrypt(base64, key));
    }

    [Fact]
    public void RoundTripsAnyText()
    {
        // The fixed seed makes a failing text come back on the next run.
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var chars = new char[random.Next(1, 60)];
            for (var c = 0; c < chars.Length; c++)
            {
                // The range stays far below the surrogates, so each character is valid UTF-8 by
                // itself; those from 0x80 up take two bytes.
                chars[c] = (char)random.Next(0x21, 0x2FF);
            }
            var text = new string(chars);
            // The two keys differ in length but agree in their first eight characters, so the
            // second must undo the first.
            Assert.Equal(text, Cipher.Decrypt(Cipher.Encrypt(text, "0123456789"), "01234567"));
        }
    }

    [Theory]
    [InlineData("", "12345678")]
    [InlineData("   ", "12345678")]
    [InlineData("\t\n", "12345678")]
    [InlineData(null, "12345678")]
    [InlineData("hello", "1234567")]       // key shorter than 8 characters
    [InlineData("hello", "ü1234567")]      // first 8 characters are 9 bytes
    [InlineData("hello", null)]
    public void EncryptGivesEmptyForUnusableInput(string? plain, string? key) => Assert.Equal("", Cipher.Encrypt(plain, key));

    /// <summary>
    /// "6jg/HrAR" is valid base64 but decodes to 6 bytes, which is less than one block; the marker
    /// and the HTML page already fail as base64.
    /// </summary>
    [Theory]
    [InlineData("", "12345678abc")]
    [InlineData("  ", "12345678abc")]
    [InlineData("not base64!", "12345678abc")]
    [InlineData("6jg/HrAR3Sg=", "1234567")]     // short key
    [InlineData("6jg/HrAR3Sg=", "87654321")]    // wrong key: bad padding
    [InlineData("6jg/HrAR", "12345678")]        // not a whole block
    [InlineData("!error_maintain", "12345678")] // an unencrypted marker
    [InlineData("<html>502 Bad Gateway</html>", "12345678")]
    public void DecryptGivesEmptyOnAnyFailure(string cipherText, string key) => Assert.Equal("", Cipher.Decrypt(cipherText, key));

    [Fact]
    public void TheIvTakesPart()
    {
        var other = new ProtocolCipher(Convert.FromHexString("0000000000000000"));
        Assert.NotEqual(Cipher.Encrypt("hello", "12345678"), other.Encrypt("hello", "12345678"));
        Assert.Throws<ArgumentException>(() => new ProtocolCipher(new byte[7]));
    }
}
