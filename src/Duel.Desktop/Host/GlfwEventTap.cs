using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// Hears the window's input events as the window library delivers them, instead of raylib's once-a-frame
/// state, in which a press and release between two frames (a touchpad tap, a synthetic click) cancel out and
/// the modifiers of a quick Ctrl+V are gone. raylib builds the window library into its own native library
/// without exporting it, but ships that library with its symbol table: the library's callback setters are
/// found there, our callbacks go in front of raylib's, each records its event and hands it on, so raylib's
/// own state stays as it was. Where the symbols cannot be had, <see cref="TryInstall"/> says why and the
/// caller samples once a frame instead.
/// </summary>
internal sealed unsafe class GlfwEventTap : IDisposable
{
    private const string Library = "libraylib.so";

    // The callbacks are called from native code on the main thread while raylib polls the window's events,
    // with no way to pass them an instance: there is one window, so one tap.
    private static GlfwEventTap? s_current;

    private readonly List<RawInput> _events = [];
    private readonly nint _window;
    private readonly Setters _set;
    private readonly nint _previousButton, _previousKey, _previousChar, _previousScroll, _previousMove, _previousEnter;

    private GlfwEventTap(nint window, Setters set)
    {
        _window = window;
        _set = set;
        s_current = this;
        _previousButton = set.MouseButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _previousKey = set.Key(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        _previousChar = set.Char(window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
        _previousScroll = set.Scroll(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        _previousMove = set.CursorPos(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnMove);
        _previousEnter = set.CursorEnter(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, void>)&OnEnter);
    }

    /// <summary>
    /// Finds the window library's callback setters on a worker (reading its symbol table takes a while), so
    /// that the window's thread only installs the tap once the window is open.
    /// </summary>
    public static Task<(Setters? Found, string? Why)> FindInBackground(StartupTimeline timeline) => Task.Run(() =>
    {
        using var phase = timeline.MeasureBeside("input tap");
        try
        {
            if (!OperatingSystem.IsLinux()) return (null, "only the Linux build of the window library is known");
            // The library is loaded by its first call; this one reads a flag.
            _ = Raylib.IsWindowReady();
            var path = LoadedLibraryPath();
            if (path == null) return (null, Library + " is not loaded");
            return Setters.TryFind(path, out var setters, out var why) ? (setters, null) : ((Setters?)null, why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or FormatException or NotSupportedException)
        {
            return ((Setters?)null, e.Message);
        }
    });

    /// <summary>Starts hearing the open window's events with the setters found, or returns null and the reason it cannot.</summary>
    public static GlfwEventTap? TryInstall(Task<(Setters? Found, string? Why)> finding, out string? why)
    {
        var (setters, reason) = finding.GetAwaiter().GetResult();
        why = reason;
        if (setters == null) return null;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) { why = "there is no window"; return null; }
        return new GlfwEventTap(window, setters);
    }

    /// <summary>The events since the last call, in the order they came.</summary>
    public List<RawInput> Take()
    {
        var taken = new List<RawInput>(_events);
        _events.Clear();
        return taken;
    }

    public void Dispose()
    {
        // Raylib's own callbacks back in place before the window goes.
        _set.MouseButton(_window, _previousButton);
        _set.Key(_window, _previousKey);
        _set.Char(_window, _previousChar);
        _set.Scroll(_window, _previousScroll);
        _set.CursorPos(_window, _previousMove);
        _set.CursorEnter(_window, _previousEnter);
        if (s_current == this) s_current = null;
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_current is not { } tap) return;
        tap._events.Add(new RawInput(RawInputKind.Button, button, action, mods));
        if (tap._previousButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)tap._previousButton)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_current is not { } tap) return;
        tap._events.Add(new RawInput(RawInputKind.Key, key, action, mods));
        if (tap._previousKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)tap._previousKey)(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codepoint)
    {
        if (s_current is not { } tap) return;
        tap._events.Add(new RawInput(RawInputKind.Char, (int)codepoint));
        if (tap._previousChar != 0) ((delegate* unmanaged[Cdecl]<nint, uint, void>)tap._previousChar)(window, codepoint);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (s_current is not { } tap) return;
        tap._events.Add(new RawInput(RawInputKind.Wheel, X: (float)x, Y: (float)y));
        if (tap._previousScroll != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)tap._previousScroll)(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMove(nint window, double x, double y)
    {
        if (s_current is not { } tap) return;
        tap._events.Add(new RawInput(RawInputKind.Move, X: (float)x, Y: (float)y));
        if (tap._previousMove != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)tap._previousMove)(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnEnter(nint window, int entered)
    {
        if (s_current is not { } tap) return;
        if (entered == 0) tap._events.Add(new RawInput(RawInputKind.Leave));
        if (tap._previousEnter != 0) ((delegate* unmanaged[Cdecl]<nint, int, void>)tap._previousEnter)(window, entered);
    }

    /// <summary>The window library's callback setters, each returning the callback it replaces.</summary>
    internal sealed class Setters
    {
        public delegate* unmanaged[Cdecl]<nint, nint, nint> MouseButton;
        public delegate* unmanaged[Cdecl]<nint, nint, nint> Key;
        public delegate* unmanaged[Cdecl]<nint, nint, nint> Char;
        public delegate* unmanaged[Cdecl]<nint, nint, nint> Scroll;
        public delegate* unmanaged[Cdecl]<nint, nint, nint> CursorPos;
        public delegate* unmanaged[Cdecl]<nint, nint, nint> CursorEnter;

        /// <summary>
        /// Reads the setters' places from the library file's symbol table; the exported GetWindowHandle, whose
        /// place in memory the loader tells, gives where the file was loaded.
        /// </summary>
        public static bool TryFind(string path, out Setters setters, out string? why)
        {
            setters = new Setters();
            why = null;
            using var elf = ELFReader.Load(path);
            if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table)
            {
                why = Library + " has no symbol table";
                return false;
            }
            var wanted = new Dictionary<string, ulong>(StringComparer.Ordinal)
            {
                ["GetWindowHandle"] = 0,
                ["PollInputEvents"] = 0,
                ["glfwSetMouseButtonCallback"] = 0,
                ["glfwSetKeyCallback"] = 0,
                ["glfwSetCharCallback"] = 0,
                ["glfwSetScrollCallback"] = 0,
                ["glfwSetCursorPosCallback"] = 0,
                ["glfwSetCursorEnterCallback"] = 0,
            };
            foreach (var entry in table.Entries)
                if (entry.Type == SymbolType.Function && wanted.ContainsKey(entry.Name) && entry is SymbolEntry<ulong> e)
                    wanted[entry.Name] = e.Value;
            if (wanted.FirstOrDefault(w => w.Value == 0) is { Key: { } missing })
            {
                why = Library + " does not list " + missing;
                return false;
            }
            var handle = NativeLibrary.Load(path);
            var loadedAt = NativeLibrary.GetExport(handle, "GetWindowHandle") - (nint)wanted["GetWindowHandle"];
            // A second export where the table says it is: the file read is the library in memory.
            if (NativeLibrary.GetExport(handle, "PollInputEvents") - loadedAt != (nint)wanted["PollInputEvents"])
            {
                why = Library + "'s symbol table does not match the loaded library";
                return false;
            }
            nint At(string name) => loadedAt + (nint)wanted[name];
            setters.MouseButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetMouseButtonCallback");
            setters.Key = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetKeyCallback");
            setters.Char = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetCharCallback");
            setters.Scroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetScrollCallback");
            setters.CursorPos = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetCursorPosCallback");
            setters.CursorEnter = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetCursorEnterCallback");
            return true;
        }
    }
}
