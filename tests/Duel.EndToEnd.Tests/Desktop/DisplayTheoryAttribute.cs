using Duel.Desktop.Host;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A theory that needs an X display; it is skipped, saying why, where none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } why)
            Skip = why + " (.ci/run provides one with xvfb-run.)";
    }
}
