namespace Duel.Desktop.Host;

/// <summary>
/// How a window run goes: until the window is closed or a stop signal comes, or, with a screenshot file,
/// for a number of frames of fixed length (1/60 s each, so a run shows the same moment every time) and
/// then saved as a PNG. The timeline, when given, hears where the start-up time went; <c>WindowOpened</c>
/// is told when the window is up and <c>FirstFrameShown</c> when its first frame is (work that would slow
/// either waits for it). <c>IdleInBackground</c> slows the drawing of a window that is not in front
/// (<see cref="FramePacing"/>).
/// </summary>
public sealed record WindowRun(string? ScreenshotFile = null, int Frames = 60, CancellationToken Stop = default, StartupTimeline? Timeline = null, int FrameRate = 0, bool Antialiasing = true, Action? WindowOpened = null,
    string Title = WindowRun.GameTitle, bool IdleInBackground = true, string? ControlMapFile = null, Action? FirstFrameShown = null)
{
    public const string GameTitle = "Duel";

    /// <summary>The window's title: the game's name, and a second player's profile after it.</summary>
    public static string TitleFor(string? profile) => profile is { Length: > 0 } ? GameTitle + " \u2014 " + profile : GameTitle;

    public const double ScreenshotFrameStep = 1.0 / 60;

    public bool TakesScreenshot => ScreenshotFile != null;
}
