using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>
/// Lets the game play a clip whose samples are still being made, or before the sound device is known:
/// its voice waits, counted as playing, and starts on the device once the samples and the device are there
/// (<see cref="Update"/>, once a frame), with the volume and pitch set meanwhile. Other voices go straight
/// to the device.
/// </summary>
internal sealed class WaitingVoiceBackend(Func<IAudioBackend?> deviceOnceKnown, ClipLookup clips) : IAudioBackend
{
    public WaitingVoiceBackend(IAudioBackend device, ClipLookup clips)
        : this(() => device, clips)
    {
    }

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private int _next;

    public AudioClip? Find(string name) => clips.Find(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, double time)
    {
        var voice = new Voice(clip, loop) { Volume = volume, Pitch = pitch };
        if (!clips.IsWaiting(clip) && deviceOnceKnown() is { } device) voice.OnDevice = device.Play(clip, volume, pitch, loop, time);
        _voices[++_next] = voice;
        return _next;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v) && v.OnDevice is { } started) deviceOnceKnown()!.Stop(started);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.OnDevice is { } started) deviceOnceKnown()!.SetVolume(started, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        if (v.OnDevice is { } started) deviceOnceKnown()!.SetPitch(started, pitch);
    }

    public bool IsPlaying(int voice, double time) =>
        _voices.TryGetValue(voice, out var v) && (v.OnDevice is not { } started || deviceOnceKnown()!.IsPlaying(started, time));

    /// <summary>Starts the waiting voices whose samples are ready and forgets the voices that have ended.</summary>
    public void Update(double time)
    {
        if (deviceOnceKnown() is not { } device) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.OnDevice is { } started)
            {
                if (!device.IsPlaying(started, time)) _ended.Add(id);
            }
            else if (!clips.IsWaiting(v.Clip))
            {
                v.OnDevice = device.Play(v.Clip, v.Volume, v.Pitch, v.Loop, time);
            }
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        /// <summary>The device's voice once started.</summary>
        public int? OnDevice { get; set; }
    }
}
