namespace Duel.Engine;

/// <summary>
/// Plays clips on its object: <see cref="Play"/> the set clip (replacing what it played), or
/// <see cref="PlayOneShot"/> over it. Volume, pitch and mute apply to what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _voices = [];
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _music;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Music follows the game's music volume; every other source its sound volume.</summary>
    public bool IsMusic
    {
        get => _music;
        set { _music = value; ApplyVolume(); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; foreach (var v in _voices) Backend.SetPitch(v, value); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying
    {
        get
        {
            // Reading this property also prunes: handles the backend reports finished at the
            // current game time are dropped before counting.
            _voices.RemoveAll(v => !Backend.IsPlaying(v, Game.Time));
            return _voices.Count > 0;
        }
    }

    private IAudioBackend Backend => Game.Audio.Backend;

    private float EffectiveVolume => _mute ? 0f : _volume * Game.Audio.Scale(_music);

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        Game.Audio.Track(this);
        _voices.Add(Backend.Play(Clip, EffectiveVolume, _pitch, Loop, Game.Time));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        Game.Audio.Track(this);
        _voices.Add(Backend.Play(clip, EffectiveVolume * volumeScale, _pitch, false, Game.Time));
    }

    public void Stop()
    {
        foreach (var v in _voices) Backend.Stop(v);
        _voices.Clear();
    }

    protected override void OnDestroy()
    {
        Stop();
        Game.Audio.Forget(this);
    }

    internal void ApplyVolume()
    {
        foreach (var v in _voices) Backend.SetVolume(v, EffectiveVolume);
    }
}
