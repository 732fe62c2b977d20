using System.ComponentModel;
using System.Diagnostics;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Opens web addresses in the user's own browser (xdg-open, open or the shell's start). Only absolute
/// http and https addresses are opened, and the address goes to the opener as one argument, never
/// through a shell, so it cannot become a command.
/// </summary>
public sealed class XdgSystemBrowser(ILog log, Func<ProcessStartInfo, bool>? start = null) : ISystemBrowser
{
    private readonly Func<ProcessStartInfo, bool>? _start = start;

    public bool Open(string url)
    {
        if (!BrowserAddress.IsWebAddress(url))
        {
            log.Warning("Refused to open an address that is not an http or https web address.");
            return false;
        }
        var info = Opener();
        info.ArgumentList.Add(url);
        return _start?.Invoke(info) ?? Launch(info);
    }

    /// <summary>The program that opens an address on this system, without the address.</summary>
    public static ProcessStartInfo Opener()
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.UseShellExecute = false;
        return info;
    }

    private bool Launch(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Win32Exception e)
        {
            log.Warning($"The system browser could not be started ({info.FileName}: {e.Message}).");
            return false;
        }
    }
}
