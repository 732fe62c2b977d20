namespace Duel.Desktop.Sound;

/// <summary>
/// Every catalogue clip, synthesised on first use and kept for the run: effects
/// take a few milliseconds, a music loop a little longer.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, Func<SoundClip>> recipes =
        Effects.Recipes.Concat(Music.Recipes).ToDictionary(r => r.Key, r => r.Value);

    private readonly Dictionary<string, SoundClip> rendered = [];
    private readonly Lock gate = new();

    /// <summary>Every clip name the library synthesises.</summary>
    public IEnumerable<string> Names => recipes.Keys;

    public bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>The clip as mono samples in -1..1 at its sample rate (44100 Hz).</summary>
    public SoundClip Render(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException("no sound named " + name);
        lock (gate)
        {
            if (rendered.TryGetValue(name, out var clip)) return clip;
        }
        var made = recipe();
        lock (gate)
        {
            rendered[name] = made;
        }
        return made;
    }
}
