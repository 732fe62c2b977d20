using System.Runtime.InteropServices;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// Sets a window's ICCCM state (WM_STATE) directly, as a window manager does when it minimises or restores a
/// window, so that a virtual screen without one can show the program a minimised window.
/// </summary>
internal static class X11WindowState
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;

    public static void Set(ulong window, bool iconic)
    {
        var display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("The X display does not answer.");
        try
        {
            var wmState = XInternAtom(display, "WM_STATE", false);
            // Long-sized items, as the library takes format-32 data; the state, then no icon window.
            nint[] data = [iconic ? IconicState : NormalState, 0];
            XChangeProperty(display, window, wmState, wmState, 32, PropModeReplace, data, data.Length);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(nint display, ulong window, ulong property, ulong type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
