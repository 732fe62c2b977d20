using Duel.Desktop.Audio;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// The sound device once the probe has found it, or the silent backend once it has found none (said once
/// in the log, with the count of the sound library's complaints instead of the complaints themselves).
/// Until then there is no backend and voices wait.
/// </summary>
internal sealed class SoundDevice(AudioProbe probe, ClipLookup clips, DesktopLog log) : IDisposable
{
    private RaylibAudioBackend? _device;
    private bool _open;

    public IAudioBackend? Backend { get; private set; }

    /// <summary>Takes the probe's result when it has one (once a frame).</summary>
    public void Poll()
    {
        if (Backend != null || !probe.TryResult(out var sound)) return;
        _open = sound;
        if (sound)
        {
            _device = new RaylibAudioBackend(clips);
            Backend = _device;
            return;
        }
        Backend = new SilentAudioBackend(clips);
        var complaints = NativeLogs.AlsaErrors;
        log.Write(complaints > 0
            ? $"No sound device: the game runs silent (the sound library reported {complaints} errors while looking for one)."
            : "No sound device: the game runs silent.");
    }

    /// <summary>Restarts looping voices and frees finished ones on the device (once a frame).</summary>
    public void Update() => _device?.Update();

    public void Dispose()
    {
        _device?.Dispose();
        if (_open || (Backend == null && probe.Wait())) Raylib.CloseAudioDevice();
    }
}
