using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Opens the sound device on a worker: finding out that there is none can take a while (the audio layer
/// tries every backend and device), and the window need not wait for it. The game plays into waiting
/// voices meanwhile.
/// </summary>
internal sealed class AudioProbe
{
    private readonly Task<bool> _opening;

    private AudioProbe(Task<bool> opening) => _opening = opening;

    public static AudioProbe Start(StartupTimeline timeline) => new(Task.Run(() =>
    {
        using var _ = timeline.MeasureBeside("audio");
        Raylib.InitAudioDevice();
        return (bool)Raylib.IsAudioDeviceReady();
    }));

    /// <summary>Whether the probe has ended; then <paramref name="sound"/> says whether a device opened.</summary>
    public bool TryResult(out bool sound)
    {
        sound = _opening.IsCompletedSuccessfully && _opening.Result;
        return _opening.IsCompleted;
    }

    /// <summary>Waits for the probe (the device must be open or known absent before it is closed).</summary>
    public bool Wait() => _opening.GetAwaiter().GetResult();
}
