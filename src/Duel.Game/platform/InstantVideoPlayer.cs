/*
 * Simulates playback with flags: once a clip is prepared, Play arms an end that the next Tick
 * reports through Ended.
 */
namespace Duel.Game.Platform;

/// <summary>Headless video player: prepared at once, and a film played ends on the next frame.</summary>
public sealed class InstantVideoPlayer : IVideoPlayer, IFrameTicked
{
    private bool _endDue;

    public RawImage? Target { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public string? Clip { get; private set; }

    public event Action? Ended;

    public void Prepare(string clip)
    {
        Clip = clip;
        IsPrepared = true;
    }

    public void Play()
    {
        if (!IsPrepared) return;
        IsPlaying = true;
        _endDue = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        // A film stopped before its tick raises no Ended.
        _endDue = false;
    }

    public void Tick(double time)
    {
        if (!_endDue) return;
        // Cleared before Ended is raised, so a handler that calls Play again keeps its newly armed
        // end.
        _endDue = false;
        IsPlaying = false;
        Ended?.Invoke();
    }
}
