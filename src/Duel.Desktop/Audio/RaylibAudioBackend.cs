using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Audio;

/// <summary>
/// Sound on the audio device: a clip becomes a sound once, each voice an alias of it with its own volume
/// and pitch, so the same clip can overlap itself. Looping voices are restarted when they run out
/// (<see cref="Update"/>, once a frame); finished voices are freed there too. The device keeps a clip as
/// 32-bit stereo, four times its own 16-bit mono: of the long clips (music loops) nothing plays, the
/// <see cref="IdleLongClipsKept"/> last played stay (going back and forth between two screens puts nothing on
/// the device again, some 3.5 ms on the window's thread for a loop) and older ones are let go of; short ones,
/// played again and again, are kept.
/// </summary>
internal sealed unsafe class RaylibAudioBackend(ClipLookup clips) : IAudioBackend, IDisposable
{
    /// <summary>Clips at least this long are let go of once nothing plays them and newer ones are kept.</summary>
    public const double LongClipSeconds = 3;

    /// <summary>How many long clips no voice plays stay on the device.</summary>
    public const int IdleLongClipsKept = 2;

    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _sounds = [];
    // Long clips on the device that no voice plays, the longest idle first.
    private readonly List<AudioClip> _idleLong = [];

    private readonly Dictionary<int, (Raylib_cs.Sound Alias, bool Loop, AudioClip Clip)> _voices = [];
    private readonly List<int> _finished = [];
    private int _next;

    public AudioClip? Find(string name) => clips.Find(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, double time)
    {
        var id = ++_next;
        if (clips.Playable(clip) is not { } playable) return id; // silent: never playing
        _idleLong.Remove(playable);
        var alias = Raylib.LoadSoundAlias(SoundOf(playable));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        _voices[id] = (alias, loop, playable);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        if (v.Clip.Length < LongClipSeconds || _voices.Values.Any(o => ReferenceEquals(o.Clip, v.Clip))) return;
        _idleLong.Add(v.Clip);
        if (_idleLong.Count <= IdleLongClipsKept) return;
        if (_sounds.Remove(_idleLong[0], out var sound)) Raylib.UnloadSound(sound);
        _idleLong.RemoveAt(0);
    }

    /// <summary>How many clips are on the device.</summary>
    public int LoadedClips => _sounds.Count;

    /// <summary>Whether a clip is on the device.</summary>
    public bool OnDevice(AudioClip clip) => _sounds.ContainsKey(clip);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, pitch));
    }

    public bool IsPlaying(int voice, double time) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private Raylib_cs.Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples!;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        _idleLong.Clear();
    }
}
