using System.Runtime.InteropServices;

namespace Duel.Desktop.Host;

/// <summary>
/// Whether a window can be opened. The window library ends the process when it finds no display (or cannot
/// reach the one named), so the program asks first and can then say why it cannot start.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Why the X display named by DISPLAY cannot be reached, or null when it answers (or the check does not apply).</summary>
    public static string? WhyUnreachable(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0)
                return $"The X display \"{environment("DISPLAY")}\" does not answer. Start the program inside a desktop session, or under a virtual screen (xvfb-run -a dotnet run --project src/Duel.Desktop).";
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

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
