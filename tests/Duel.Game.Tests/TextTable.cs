using Duel.Game.Platform;

namespace Duel.Game.Tests;

/// <summary>A localisation table of a few texts, so that a test reads the words it checks; other keys read as themselves.</summary>
internal sealed class TextTable(params (string Key, string Text)[] texts) : ILocalisation
{
    private readonly Dictionary<string, string> _texts = texts.ToDictionary(t => t.Key, t => t.Text);

    public string Language { get; private set; } = "English";

    public IReadOnlyList<string> Languages { get; } = ["English", "German"];

    public List<string> SetLanguages { get; } = [];

    public string Get(string key) => _texts.TryGetValue(key, out var text) ? text : key;

    public bool Has(string key) => _texts.ContainsKey(key);

    public bool SetLanguage(string language)
    {
        SetLanguages.Add(language);
        if (!Languages.Contains(language)) return false;
        Language = language;
        return true;
    }

    public void ReloadFromOnlineSource() { }
}
