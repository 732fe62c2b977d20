using System.Globalization;
using Duel.Desktop.Host;
using Duel.Game.Platform;
using Raylib_cs;

namespace Duel.Desktop.Platform;

/// <summary>
/// The game window's full screen (the borderless kind F11 switches to) and frame cap. A change is taken on
/// the window's own thread at the next frame, so the game may ask for it from anywhere; the frame cap goes to
/// the window's pacing (<see cref="ApplyFrameRate"/>), which also slows the window down behind others.
/// </summary>
public sealed class DesktopWindowSettings(DesktopLog log) : IWindowSettings, IFrameTicked
{
    private bool? _fullscreen;
    private int? _frameCap;
    private int _appliedCap;

    public bool Fullscreen
    {
        get => _fullscreen ?? (Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        set => _fullscreen = value;
    }

    /// <summary>Where a new frame rate goes; set by the window's loop (a screenshot run draws uncapped and sets none).</summary>
    public Action<int>? ApplyFrameRate { get; set; }

    public int FrameCap
    {
        get => _frameCap ?? _appliedCap;
        set => _frameCap = Math.Max(0, value);
    }

    public void Tick(double time)
    {
        if (!Raylib.IsWindowReady()) return;
        if (_fullscreen is { } full)
        {
            _fullscreen = null;
            if (full != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }
        if (_frameCap is { } cap && ApplyFrameRate is { } apply)
        {
            _frameCap = null;
            _appliedCap = cap;
            var rate = cap > 0 ? cap : DesktopHost.DisplayRate();
            apply(rate);
            log.Write("Drawing at most " + rate.ToString(CultureInfo.InvariantCulture) + " frames a second.");
        }
    }
}
