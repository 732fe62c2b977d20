using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// A test that drives the real window with synthetic input: it needs an X display, xdotool and the other
/// programs it names (xclip for the clipboard), and is skipped, saying why, without them.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute(params string[] alsoNeeded)
    {
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } why)
            Skip = why + " (.ci/run provides one with xvfb-run.)";
        else if (new[] { "xdotool" }.Concat(alsoNeeded).FirstOrDefault(p => !OnPath(p)) is { } missing)
            Skip = missing + " is not installed (.ci/run installs it): nothing can give the window its input.";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
