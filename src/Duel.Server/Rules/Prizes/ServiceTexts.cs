using System.Collections.Concurrent;
using System.Text.Json;
using Duel.Server.Hosting;

namespace Duel.Server.Rules.Prizes;

/// <summary>
/// Texts the service writes itself, in the player's language: read from the language files it serves to the
/// client, English when the player's language lacks a key, and the built-in English wording after that.
/// </summary>
public sealed class ServiceTexts(LanguageTexts languages)
{
    private readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The text of the key with "[n]" and "[p]" replaced.</summary>
    public string Text(string language, string key, string n = "", string p = "")
    {
        var text = Lookup(language, key) ?? Lookup("English", key) ?? MessageKeys.English.GetValueOrDefault(key, key);
        return text.Replace("[n]", n, StringComparison.Ordinal).Replace("[p]", p, StringComparison.Ordinal);
    }

    private string? Lookup(string language, string key) =>
        language.Length == 0 ? null : _tables.GetOrAdd(language, Read).GetValueOrDefault(key);

    private IReadOnlyDictionary<string, string> Read(string language)
    {
        try
        {
            var json = languages.Read(language);
            return json is null ? new Dictionary<string, string>() : JsonSerializer.Deserialize(json, LanguageJson.Default.DictionaryStringString) ?? [];
        }
        catch (JsonException)
        {
            return new Dictionary<string, string>();
        }
    }
}
