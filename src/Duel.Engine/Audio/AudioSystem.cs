namespace Duel.Engine;

/// <summary>A game's sound: clip lookup by name and the backend the sources play through.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    private readonly HashSet<AudioSource> _sources = [];
    private float _master = 1f;
    private float _music = 1f;
    private float _sound = 1f;
    private bool _muted;

    /// <summary>Scales every source: the game's master volume.</summary>
    public float MasterVolume
    {
        get => _master;
        set => Change(ref _master, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales the sources marked as music (<see cref="AudioSource.IsMusic"/>), 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => Change(ref _music, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales every other source, 0 to 1.</summary>
    public float SoundVolume
    {
        get => _sound;
        set => Change(ref _sound, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Silences everything without forgetting the volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Reapply();
        }
    }

    /// <summary>What a source's own volume is multiplied by.</summary>
    internal float Scale(bool music) => _muted ? 0f : _master * (music ? _music : _sound);

    internal void Track(AudioSource source) => _sources.Add(source);

    internal void Forget(AudioSource source) => _sources.Remove(source);

    private void Change(ref float field, float value)
    {
        field = value;
        Reapply();
    }

    // Sounds already playing (a music loop) follow a change at once.
    private void Reapply()
    {
        foreach (var source in _sources) source.ApplyVolume();
    }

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
