namespace Duel.Engine;

/// <summary>A game's sound: clip lookup by name and the backend the sources play through.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Scales every source: the game's master volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The clip of a name: one registered by the game, else the backend's, else a silent clip of no length.</summary>
    public AudioClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = Backend.Find(name) ?? new AudioClip(name, 0);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Registers a clip the game made itself (from PCM samples).</summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;
}
