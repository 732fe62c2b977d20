using System.Reflection;
using System.Text.Json;

namespace Duel.Game.Platform;

/// <summary>
/// The localisation table over the JSON files shipped in lang/ (one object of key to text per
/// language). The online source is the service's copy of the same file, at
/// <c>{base URL}lang/{language}.json</c>; a reload that fails keeps the texts in use.
/// </summary>
public sealed class JsonLocalisationTable : ILocalisation
{
    /// <summary>The language every key must have a text in.</summary>
    public const string DefaultLanguage = "English";

    private const string ResourcePrefix = "lang/";
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly IHttpFormPoster http;
    private readonly string serviceBaseUrl;
    private readonly ILog log;
    private (string Language, PendingFormPost Pending)? reload;

    /// <summary>Loads the shipped languages; English is current.</summary>
    public JsonLocalisationTable(IHttpFormPoster http, string serviceBaseUrl, ILog log)
    {
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        this.serviceBaseUrl = serviceBaseUrl ?? throw new ArgumentNullException(nameof(serviceBaseUrl));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        var assembly = typeof(JsonLocalisationTable).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            var language = Path.GetFileNameWithoutExtension(name[ResourcePrefix.Length..]);
            tables[language] = ReadShipped(assembly, name);
        }
        if (!tables.ContainsKey(DefaultLanguage))
        {
            throw new InvalidOperationException("The English texts are missing from the build.");
        }
        Languages = [.. tables.Keys.Order(StringComparer.Ordinal)];
        Language = DefaultLanguage;
    }

    /// <inheritdoc />
    public string Language { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The keys of the shipped English texts.</summary>
    public IEnumerable<string> EnglishKeys => tables[DefaultLanguage].Keys;

    /// <inheritdoc />
    public string Get(string key)
    {
        ApplyArrivedReload();
        return Lookup(key) ?? key;
    }

    /// <inheritdoc />
    public bool Has(string key)
    {
        ApplyArrivedReload();
        return Lookup(key) is not null;
    }

    /// <inheritdoc />
    public bool SetLanguage(string language)
    {
        if (!tables.ContainsKey(language))
        {
            return false;
        }
        Language = tables.Keys.First(k => string.Equals(k, language, StringComparison.OrdinalIgnoreCase));
        return true;
    }

    /// <inheritdoc />
    public void ReloadFromOnlineSource() =>
        reload = (Language, http.Get(serviceBaseUrl + "lang/" + Uri.EscapeDataString(Language) + ".json"));

    private string? Lookup(string key) =>
        tables[Language].TryGetValue(key, out var text) || tables[DefaultLanguage].TryGetValue(key, out text) ? text : null;

    private void ApplyArrivedReload()
    {
        if (reload is not { } current || !current.Pending.IsDone)
        {
            return;
        }
        reload = null;
        var result = current.Pending.Result!;
        if (result.TransportFailed)
        {
            log.Warning("Language reload failed: " + result.ErrorText);
            return;
        }
        if (result.StatusCode is < 200 or > 299 || TryParse(result.Body) is not { } texts)
        {
            log.Warning("Language reload gave no usable texts for " + current.Language);
            return;
        }
        // The new texts win; keys the service does not know keep their shipped text.
        foreach (var (key, text) in texts)
        {
            tables[current.Language][key] = text;
        }
    }

    private static Dictionary<string, string>? TryParse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, string> ReadShipped(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidOperationException("Unreadable language file " + resource);
    }
}
