using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>
/// The backend when there is no sound device: nothing is heard, but every voice plays for its clip's
/// length, so that a game waiting for a sound to end behaves as it does with sound.
/// </summary>
internal sealed class SilentAudioBackend(ClipLookup clips) : IAudioBackend
{
    private readonly Dictionary<int, (double Start, double Length, float Pitch, bool Loop)> _voices = [];
    private int _next;

    public AudioClip? Find(string name) => clips.Find(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, double time)
    {
        var length = clips.Playable(clip)?.Length ?? 0;
        _voices[++_next] = (time, length, pitch, loop && length > 0);
        return _next;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Pitch = pitch };
    }

    public bool IsPlaying(int voice, double time)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop || time < v.Start + v.Length / Math.Max(0.01f, v.Pitch)) return true;
        _voices.Remove(voice);
        return false;
    }
}
