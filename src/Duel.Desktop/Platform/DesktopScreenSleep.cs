using System.ComponentModel;
using System.Diagnostics;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Keeps the desktop's screen saver away while <see cref="NeverSleep"/> holds, by telling it the user is
/// active (xdg-screensaver reset) every little while. Where that tool is missing the setting only stays recorded.
/// </summary>
public sealed class DesktopScreenSleep(ILog log) : IScreenSleep, IFrameTicked
{
    private const double Every = 50;
    private double _next;
    private volatile bool _unavailable;

    public bool NeverSleep { get; set; }

    public void Tick(double time)
    {
        if (!NeverSleep || _unavailable || time < _next || !OperatingSystem.IsLinux()) return;
        _next = time + Every;
        // Started on a worker: starting a process takes long enough to hold up a frame.
        Task.Run(() =>
        {
            try
            {
                var info = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                info.ArgumentList.Add("reset");
                using var process = Process.Start(info);
            }
            catch (Win32Exception)
            {
                _unavailable = true;
                log.Info("xdg-screensaver is not installed: the screen saver may start while playing.");
            }
        });
    }
}
