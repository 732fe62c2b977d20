namespace Duel.Game.Platform;

/// <summary>
/// Plays a film into a raw image: prepare a clip, wait for <see cref="IsPrepared"/>, then play; the film's
/// frames go into <see cref="Target"/> and <see cref="Ended"/> is raised on a later frame when it is over.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>Where the film's pictures are shown.</summary>
    RawImage? Target { get; set; }

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    void Prepare(string clip);

    void Play();

    void Stop();

    event Action? Ended;
}
