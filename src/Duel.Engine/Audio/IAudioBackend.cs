namespace Duel.Engine;

/// <summary>Where sound goes: the desktop's audio device, or a recorder in tests.</summary>
public interface IAudioBackend
{
    /// <summary>The clip of that name the backend knows (with its length), or null.</summary>
    AudioClip? Find(string name);

    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, double time);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice, double time);
}
