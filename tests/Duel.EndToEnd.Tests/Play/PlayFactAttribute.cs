using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>A play-through: it needs an X display and xdotool to give the window its input; skipped, saying why, without them.</summary>
public sealed class PlayFactAttribute : FactAttribute
{
    public PlayFactAttribute()
    {
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } why)
            Skip = why + " (.ci/run provides one with xvfb-run.)";
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed (.ci/run installs it): nothing can give the window its input.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
