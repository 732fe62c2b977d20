using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A test that drives the real window with synthetic input: it needs an X display, xdotool and xclip, and is skipped, saying why, without them.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } why)
            Skip = why + " (.ci/run provides one with xvfb-run.)";
        else if (!File.Exists("/usr/bin/xdotool") || !File.Exists("/usr/bin/xclip"))
            Skip = "xdotool or xclip is not installed (.ci/run installs them).";
    }
}
