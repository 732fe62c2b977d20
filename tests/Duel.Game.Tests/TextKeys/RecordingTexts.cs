/*
 * Wraps another ILocalisation and passes its calls through, collecting the keys given to Get so
 * that a test can compare them with the catalogue.
 */
using Duel.Game.Platform;

namespace Duel.Game.Tests.TextKeys;

/// <summary>The shipped texts, remembering every key looked up.</summary>
internal sealed class RecordingTexts(ILocalisation inner) : ILocalisation
{
    public HashSet<string> Keys { get; } = [];

    public string Language => inner.Language;

    public IReadOnlyList<string> Languages => inner.Languages;

    public string Get(string key)
    {
        // Noted before the inner lookup, whatever that returns; Has leaves no trace here.
        Keys.Add(key);
        return inner.Get(key);
    }

    public bool Has(string key) => inner.Has(key);

    public bool SetLanguage(string language) => inner.SetLanguage(language);

    public void ReloadFromOnlineSource() => inner.ReloadFromOnlineSource();
}
