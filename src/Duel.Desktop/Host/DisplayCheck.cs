namespace Duel.Desktop.Host;

/// <summary>
/// Whether a window can be opened. The window library ends the process when it finds no display, so the
/// program asks first and can then say why it cannot start.
/// </summary>
public static class DisplayCheck
{
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(environment("DISPLAY")))
                return "No X display: DISPLAY is not set. Start the program inside a desktop session, or under a virtual screen (xvfb-run -a dotnet run --project src/Duel.Desktop).";
        }
        return null;
    }
}
