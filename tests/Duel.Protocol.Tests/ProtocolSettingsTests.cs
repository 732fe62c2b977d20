/*
 * Checks how protocol settings are read from configuration: the defaults, overrides by key, the
 * environment variable form, and refusal of bad values. Read puts key and value pairs into an
 * in-memory configuration and passes it to FromConfiguration, which also validates, so a bad value
 * fails during reading.
 */
using Microsoft.Extensions.Configuration;

namespace Duel.Protocol.Tests;

public class ProtocolSettingsTests
{
    private static ProtocolSettings Read(params (string Key, string Value)[] values) =>
        ProtocolSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build());

    [Fact]
    public void DefaultsAreUsable()
    {
        // With no values given, each setting falls back to its default.
        var settings = Read();
        settings.Validate();
        Assert.Equal("http://127.0.0.1:5080/", settings.BaseUrl);
        Assert.Equal("http://127.0.0.1:5080/service949714.aspx", settings.ServiceAddress);
        Assert.Equal(8, settings.IvBytes().Length);
        Assert.Single(settings.KeyConstant);
        Assert.Equal(12, settings.ClaimLinkKey.Length);
    }

    [Fact]
    public void ConfigurationOverridesEveryDefault()
    {
        var settings = Read(("Protocol:BaseUrl", "https://duel.example/game"), ("Protocol:Iv", "0011223344556677"),
            ("Protocol:KeyConstant", "Z"), ("Protocol:ClaimLinkKey", "abcdefghijkl"));
        // The configured address had no trailing slash; reading adds it, so that paths can be
        // appended directly.
        Assert.Equal("https://duel.example/game/", settings.BaseUrl);
        Assert.Equal(new byte[] { 0x00, 0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77 }, settings.IvBytes());
        Assert.Equal("Z", settings.KeyConstant);
        Assert.Equal("abcdefghijkl", settings.ClaimLinkKey);
    }

    [Fact]
    public void EnvironmentVariablesUseTheDoubleUnderscoreForm()
    {
        // Environment variables belong to the whole process, so a random prefix keeps this one
        // apart from real settings and other tests. The provider strips the prefix and turns the
        // double underscore into a colon, giving Protocol:Iv.
        var prefix = "DUEL_PROTOCOL_TEST_" + Guid.NewGuid().ToString("N") + "_";
        Environment.SetEnvironmentVariable(prefix + "Protocol__Iv", "FFEEDDCCBBAA9988");
        try
        {
            var settings = ProtocolSettings.FromConfiguration(new ConfigurationBuilder().AddEnvironmentVariables(prefix).Build());
            Assert.Equal("FFEEDDCCBBAA9988", settings.Iv);
            Assert.Equal(ProtocolSettings.DefaultBaseUrl, settings.BaseUrl);
        }
        finally
        {
            // Setting null deletes the variable, even when an assertion above has failed.
            Environment.SetEnvironmentVariable(prefix + "Protocol__Iv", null);
        }
    }

    /// <summary>
    /// "7" is refused although it is one character, so length is not the only rule for the key
    /// constant. The last value has 12 characters but takes 20 bytes in UTF-8, so counting
    /// characters is not enough either.
    /// </summary>
    [Theory]
    [InlineData("Protocol:BaseUrl", "ftp://host/")]
    [InlineData("Protocol:BaseUrl", "not a url")]
    [InlineData("Protocol:Iv", "0011")]
    [InlineData("Protocol:Iv", "00112233445566ZZ")]
    [InlineData("Protocol:KeyConstant", "AB")]
    [InlineData("Protocol:KeyConstant", "7")]
    [InlineData("Protocol:ClaimLinkKey", "short")]
    [InlineData("Protocol:ClaimLinkKey", "ééééééééabcd")]
    public void RefusesUnusableValuesWithoutShowingThem(string key, string value)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Read((key, value)));
        Assert.Contains(key, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(value, error.Message, StringComparison.Ordinal);
    }
}
