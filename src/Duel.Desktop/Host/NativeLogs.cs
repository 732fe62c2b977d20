using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duel.Game.Platform;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Sends what the native libraries say into the program's log instead of standard error: raylib's warnings
/// through its log callback, and ALSA's error lines, which its library prints for every device it tries
/// while the audio device is sought (some forty on a machine without a sound card). ALSA's lines are only
/// counted: whether the search found a device is what the log says, once.
/// </summary>
public static unsafe class NativeLogs
{
    private static ILog? _log;
    private static int _alsaErrors;

    /// <summary>How many lines ALSA has reported since the program started.</summary>
    public static int AlsaErrors => Volatile.Read(ref _alsaErrors);

    /// <summary>Takes over raylib's and ALSA's output; the log must outlive the native libraries' last word.</summary>
    public static void RouteTo(ILog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        SilenceAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || _log is not { } log) return;
        string message;
        try
        {
            message = Logging.GetLogMessage((nint)text, (nint)args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException)
        {
            message = Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        // The sound device's absence is said once, by the program, with what the sound library reported.
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) return;
        log.Warning("raylib: " + message.Trim());
    }

    /// <summary>
    /// ALSA's handler is process-wide, in the library the audio layer opens at run time; opening it here
    /// reaches the same handler. Without ALSA there is nothing to silence.
    /// </summary>
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaLine);
    }

    // The handler is variadic in C; the arguments after the format are not read, which the C calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        Interlocked.Increment(ref _alsaErrors);
}
