using Duel.Game.Platform;

namespace Duel.Game.Tests;

/// <summary>The shipped texts plus a few a test supplies (texts that come from the service's data).</summary>
internal sealed class ExtraTexts(ILocalisation inner, IReadOnlyDictionary<string, string> extra) : ILocalisation
{
    public string Language => inner.Language;

    public IReadOnlyList<string> Languages => inner.Languages;

    public string Get(string key) => extra.TryGetValue(key, out var text) ? text : inner.Get(key);

    public bool Has(string key) => extra.ContainsKey(key) || inner.Has(key);

    public bool SetLanguage(string language) => inner.SetLanguage(language);

    public void ReloadFromOnlineSource() => inner.ReloadFromOnlineSource();
}
