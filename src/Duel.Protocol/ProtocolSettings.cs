using System.Globalization;
using System.Text;
using Microsoft.Extensions.Configuration;

namespace Duel.Protocol;

/// <summary>
/// Deployment settings that both ends of the wire must agree on: where the service lives and the
/// cipher material of the request frame. The defaults live here and nowhere else; configuration
/// (section <c>Protocol</c>, so environment variables such as <c>Protocol__Iv</c> work) overrides them.
/// </summary>
/// <remarks>
/// The IV, the key constant and the claim-link key are secrets: never write them to a log.
/// A deployment that faces the public should override all three.
/// </remarks>
public sealed record ProtocolSettings
{
    /// <summary>The configuration section that holds these settings.</summary>
    public const string SectionName = "Protocol";

    /// <summary>Default service base URL: the embedded service on the loopback interface.</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:5080/";

    /// <summary>Default protocol IV, 16 hexadecimal digits (8 bytes).</summary>
    public const string DefaultIv = "5D2A9C41E07B3F86";

    /// <summary>Default one-character player-number piece of the sign-in request keys.</summary>
    public const string DefaultKeyConstant = "Q";

    /// <summary>Default 12-character key of the prize-claim links.</summary>
    public const string DefaultClaimLinkKey = "Pz7Kc2Lm9Wq4";

    /// <summary>Service base URL (scheme, host, optional path), always ending in "/".</summary>
    public string BaseUrl { get; init; } = DefaultBaseUrl;

    /// <summary>Protocol IV as 16 hexadecimal digits.</summary>
    public string Iv { get; init; } = DefaultIv;

    /// <summary>
    /// The fixed one-character piece that stands for the player number in the request and reply keys
    /// of the two sign-in endpoints, which run before the player number is known.
    /// </summary>
    public string KeyConstant { get; init; } = DefaultKeyConstant;

    /// <summary>The 12-character key under which prize-claim links are enciphered (the cipher uses its first 8).</summary>
    public string ClaimLinkKey { get; init; } = DefaultClaimLinkKey;

    /// <summary>The address of the service page: <see cref="BaseUrl"/> followed by the page name.</summary>
    public string ServiceAddress => BaseUrl + ServiceEndpoints.Page;

    /// <summary>
    /// Reads the settings from configuration (keys <c>Protocol:BaseUrl</c>, <c>Protocol:Iv</c>,
    /// <c>Protocol:KeyConstant</c>, <c>Protocol:ClaimLinkKey</c>); absent keys keep their defaults.
    /// A base URL without a trailing "/" gets one.
    /// </summary>
    /// <exception cref="InvalidOperationException">A configured value is not usable (the message names the key, never its value).</exception>
    public static ProtocolSettings FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var bound = new ProtocolSettings();
        configuration.GetSection(SectionName).Bind(bound);
        var settings = bound with { BaseUrl = WithTrailingSlash(bound.BaseUrl) };
        settings.Validate();
        return settings;
    }

    /// <summary>Throws when a value cannot work on the wire; the message names the key, never its value.</summary>
    /// <exception cref="InvalidOperationException">A value is not usable.</exception>
    public void Validate()
    {
        if (!Uri.TryCreate(BaseUrl, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !BaseUrl.EndsWith('/'))
        {
            throw Invalid(nameof(BaseUrl), "an absolute http or https URL ending in \"/\"");
        }
        if (Iv is null || Iv.Length != 16 || !Iv.All(char.IsAsciiHexDigit))
        {
            throw Invalid(nameof(Iv), "16 hexadecimal digits");
        }
        if (KeyConstant is null || KeyConstant.Length != 1 || char.IsWhiteSpace(KeyConstant[0]) || char.IsAsciiDigit(KeyConstant[0]))
        {
            // A digit would make the sign-in keys look like a player number's keys.
            throw Invalid(nameof(KeyConstant), "one character that is neither a digit nor white space");
        }
        if (ClaimLinkKey is null || ClaimLinkKey.Length != 12 || Encoding.UTF8.GetByteCount(ClaimLinkKey.AsSpan(0, 8)) != 8)
        {
            throw Invalid(nameof(ClaimLinkKey), "12 characters whose first 8 are single-byte characters");
        }
    }

    /// <summary>The IV as its 8 bytes.</summary>
    public byte[] IvBytes() => Convert.FromHexString(Iv);

    private static string WithTrailingSlash(string url) =>
        string.IsNullOrEmpty(url) || url.EndsWith('/') ? url : url + "/";

    private static InvalidOperationException Invalid(string key, string expected) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Setting {SectionName}:{key} must be {expected}."));
}
