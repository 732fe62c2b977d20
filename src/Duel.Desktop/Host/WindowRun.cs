namespace Duel.Desktop.Host;

/// <summary>
/// How a window run goes: until the window is closed or a stop signal comes, or, with a screenshot file,
/// for a number of frames of fixed length (1/60 s each, so a run shows the same moment every time) and
/// then saved as a PNG. The timeline, when given, hears where the start-up time went; <c>WindowOpened</c>
/// is told when the window is up (work that would slow its opening waits for it).
/// </summary>
public sealed record WindowRun(string? ScreenshotFile = null, int Frames = 60, CancellationToken Stop = default, StartupTimeline? Timeline = null, int FrameRate = 0, bool Antialiasing = true, Action? WindowOpened = null, string? ControlMapFile = null)
{
    public const double ScreenshotFrameStep = 1.0 / 60;

    public bool TakesScreenshot => ScreenshotFile != null;
}
