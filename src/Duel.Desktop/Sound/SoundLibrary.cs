using System.Collections.Concurrent;
using Duel.Desktop.Caching;

namespace Duel.Desktop.Sound;

/// <summary>
/// Every catalogue clip, synthesised on first use: effects take a few milliseconds, a music loop up to a
/// second. Rendered clips are kept in a disk cache keyed by <see cref="GeneratorVersion"/>, so later runs read
/// them instead of synthesising again; a cache that cannot be read or written only costs the synthesis.
/// Effects are kept for the run; a music loop on the disk is not (it is most of the sounds' memory and a
/// screen plays one at a time): it is read again when asked for again. Safe for several threads: each clip
/// is made once, and a second caller waits for the first.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Raise when any recipe changes, so that stale cached clips are not used.</summary>
    public const int GeneratorVersion = 2;

    /// <summary>The kind of content in the cache folder's name.</summary>
    public const string CacheKind = "sound";

    private readonly Dictionary<string, Func<SoundClip>> recipes = Effects.Recipes
        .Concat(Music.Loops.Select(l => KeyValuePair.Create(l.Key, (Func<SoundClip>)l.Value.Render)))
        .ToDictionary();

    private readonly ConcurrentDictionary<string, Lazy<SoundClip>> made = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> onDisk = new(StringComparer.Ordinal);
    private readonly GeneratedFileCache? cache;

    /// <param name="cacheFolder">Folder for cached clips; null synthesises every run.</param>
    public SoundLibrary(string? cacheFolder)
    {
        if (cacheFolder != null) cache = new GeneratedFileCache(GeneratedFileCache.VersionFolder(cacheFolder, CacheKind, GeneratorVersion), ".pcm");
    }

    /// <summary>A library caching in the user's cache folder.</summary>
    public static SoundLibrary WithUserCache() => new(GeneratedFileCache.UserCacheFolder());

    /// <summary>Every clip name the library synthesises.</summary>
    public IEnumerable<string> Names => recipes.Keys;

    public bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>A clip's length in seconds when it is known before the clip is rendered (the music loops), else null.</summary>
    public double? SecondsBeforeRendering(string name) => Music.Loops.TryGetValue(name, out var loop) ? loop.Seconds : null;

    /// <summary>The clip as mono 16-bit samples at its sample rate (44100 Hz), rendered now unless it is made or being made.</summary>
    public SoundClip Render(string name)
    {
        var entry = Entry(name);
        var clip = entry.Value;
        if (Music.Loops.ContainsKey(name) && onDisk.ContainsKey(name)) made.TryRemove(KeyValuePair.Create(name, entry));
        return clip;
    }

    /// <summary>The clip rendered on a worker thread, or the one already made.</summary>
    public Task<SoundClip> RenderInBackground(string name)
    {
        var entry = Entry(name);
        return entry.IsValueCreated ? Task.FromResult(entry.Value) : Task.Run(() => Render(name));
    }

    /// <summary>
    /// Renders every clip on worker threads, one core left to the caller: the music loops first, as they take
    /// longest and a screen starts its music as it opens.
    /// </summary>
    public Task WarmInBackground()
    {
        var order = Music.Loops.Keys.Concat(Effects.Recipes.Keys).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        // Without buffering the workers take the names in order.
        return Task.Run(() => Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, name => Render(name)));
    }

    private Lazy<SoundClip> Entry(string name) =>
        recipes.TryGetValue(name, out var recipe)
            ? made.GetOrAdd(name, n => new Lazy<SoundClip>(() => Make(n, recipe)))
            : throw new KeyNotFoundException("no sound named " + name);

    private SoundClip Make(string name, Func<SoundClip> recipe)
    {
        if (cache?.TryRead(name) is { } file && SoundClipFile.Decode(file) is { } cached)
        {
            onDisk[name] = true;
            return cached;
        }
        var clip = recipe();
        if (cache?.Store(name, SoundClipFile.Encode(clip)) == true) onDisk[name] = true;
        return clip;
    }
}
