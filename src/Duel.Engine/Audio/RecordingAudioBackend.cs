namespace Duel.Engine;

/// <summary>An audio backend that plays nothing and remembers every sound started, so tests can hear.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, AudioClip> _known = new(StringComparer.Ordinal);
    private readonly List<PlayedSound> _played = [];
    private readonly List<double> _lengths = [];

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Makes a clip of a name known, with its length (unknown names have no length).</summary>
    public void Know(string name, double length) => _known[name] = new AudioClip(name, length);

    public AudioClip? Find(string name) => _known.GetValueOrDefault(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, double time)
    {
        _played.Add(new PlayedSound(clip.Name, volume, pitch, loop, time));
        // A clip the game made itself brings its own length; a named one has the length it was made known with.
        _lengths.Add(clip.Samples != null ? clip.Length : Find(clip.Name)?.Length ?? 0);
        return _played.Count - 1;
    }

    public void Stop(int voice)
    {
        if (voice >= 0 && voice < _played.Count) _played[voice] = _played[voice] with { Stopped = true };
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice >= 0 && voice < _played.Count) _played[voice] = _played[voice] with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voice >= 0 && voice < _played.Count) _played[voice] = _played[voice] with { Pitch = pitch };
    }

    public bool IsPlaying(int voice, double time)
    {
        if (voice < 0 || voice >= _played.Count) return false;
        var p = _played[voice];
        if (p.Stopped) return false;
        if (p.Loop) return true;
        var length = _lengths[voice];
        return time < p.StartTime + length / Math.Max(0.01f, p.Pitch);
    }

    public IEnumerable<string> ClipsPlayed => _played.Select(p => p.Clip);
}
