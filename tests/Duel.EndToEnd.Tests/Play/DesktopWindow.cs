using System.Diagnostics;
using System.Globalization;
using Duel.Desktop.Testing;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// The real desktop program in a window of the test's display, with a home of its own, driven from outside:
/// it keeps a control map, and the test presses controls by object path at the positions the map gives.
/// Every wait is on a condition with a generous limit; a wait that runs out saves a screenshot and says what the
/// window showed.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public static readonly TimeSpan StepWait = TimeSpan.FromSeconds(45);

    private readonly Process _process;
    private readonly string _map;
    private readonly string _shots;
    private readonly List<string> _output = [];
    private XInput? _input;
    private int _shotNumber;

    private DesktopWindow(string name, Process process, string map, string shots)
    {
        Name = name;
        _process = process;
        _map = map;
        _shots = shots;
    }

    public string Name { get; }

    /// <summary>
    /// Starts the program for one player: its home <paramref name="home"/> (players of one machine share it, each
    /// with its own --profile), the service at <paramref name="server"/>.
    /// </summary>
    public static DesktopWindow Start(string name, string home, string server, string shots, params string[] extra)
    {
        Directory.CreateDirectory(home);
        var map = Path.Combine(home, name + "-control-map.json");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll"));
        foreach (var arg in new[] { "--server", server, "--control-map", map, "--location", "47.37,8.54" }.Concat(extra)) info.ArgumentList.Add(arg);
        // A fresh home: nothing of an earlier run or of the machine's user is seen.
        info.Environment["HOME"] = home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        // Under a virtual screen every frame is drawn by the processor: fewer and plainer frames leave room for the others.
        info.Environment["DUEL_Desktop__FrameRate"] = "30";
        info.Environment["DUEL_Desktop__Antialiasing"] = "false";
        var process = new Process { StartInfo = info };
        var window = new DesktopWindow(name, process, map, shots);
        process.OutputDataReceived += (_, e) => window.Note(e.Data);
        process.ErrorDataReceived += (_, e) => window.Note(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Directory.CreateDirectory(shots);
        return window;
    }

    public Snapshot? Map => ControlMapFile.Read(_map);

    public string Scene => Map?.Scene ?? "";

    /// <summary>Waits until the window shows what <paramref name="until"/> looks for, and gives the map that showed it.</summary>
    public Snapshot WaitFor(string what, Func<Snapshot, bool> until, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        Snapshot? map = null;
        while (clock.Elapsed < (limit ?? StepWait))
        {
            if (_process.HasExited) break;
            map = Map;
            if (map != null && until(map)) return map;
            Thread.Sleep(200);
        }
        throw Failure($"{Name}: waited {clock.Elapsed.TotalSeconds:0} s for {what}", map);
    }

    /// <summary>Whether the window comes to show what <paramref name="until"/> looks for within the time given (no failure when not).</summary>
    public bool Poll(Func<Snapshot, bool> until, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (Map is { } map && until(map)) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    public ControlEntry WaitForControl(string path, TimeSpan? limit = null) =>
        WaitFor("the control " + path, m => m.Control(path) != null, limit).Control(path)!;

    public string WaitForText(string path, Func<string, bool>? until = null, TimeSpan? limit = null) =>
        WaitFor("the text " + path, m => m.Text(path) is { } t && (until == null || until(t)), limit).Text(path)!;

    public Snapshot WaitForScene(string scene, TimeSpan? limit = null) =>
        WaitFor("the scene " + scene, m => m.Scene.Equals(scene, StringComparison.OrdinalIgnoreCase), limit);

    /// <summary>Presses the control at the centre of its rectangle, once it can be reached.</summary>
    public void Click(string path, TimeSpan? limit = null)
    {
        var control = WaitForControl(path, limit);
        Input.Press(control.X + control.W / 2, control.Y + control.H / 2);
    }

    /// <summary>Presses the control if the window offers it now; false when it does not.</summary>
    public bool TryClick(string path)
    {
        if (Map?.Control(path) is not { } control) return false;
        Input.Press(control.X + control.W / 2, control.Y + control.H / 2);
        return true;
    }

    /// <summary>Presses a control, then again (a press can be lost while a panel settles) until the window moves on.</summary>
    public Snapshot ClickUntil(string path, string what, Func<Snapshot, bool> until, TimeSpan? limit = null) =>
        ActUntil(map => { if (map?.Control(path) is { } control) Input.Press(control.X + control.W / 2, control.Y + control.H / 2); },
            $"pressed {path}", what, until, limit);

    /// <summary>Sends a key, then again (a screen may take it only once it is ready for it) until the window moves on.</summary>
    public Snapshot KeyUntil(string key, string what, Func<Snapshot, bool> until, TimeSpan? limit = null) =>
        ActUntil(_ => Input.Key(key), $"sent {key}", what, until, limit);

    private Snapshot ActUntil(Action<Snapshot?> act, string done, string what, Func<Snapshot, bool> until, TimeSpan? limit)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var map = Map;
            if (map != null && until(map)) return map;
            act(map);
            var settled = Stopwatch.StartNew();
            while (settled.Elapsed < TimeSpan.FromSeconds(3))
            {
                map = Map;
                if (map != null && until(map)) return map;
                Thread.Sleep(200);
            }
            if (clock.Elapsed > (limit ?? StepWait) || _process.HasExited)
                throw Failure($"{Name}: {done} for {clock.Elapsed.TotalSeconds:0} s, still no {what}", map);
        }
    }

    /// <summary>Moves the window to a place of its own, so that windows side by side do not cover each other.</summary>
    public void MoveTo(int x, int y)
    {
        // The window library places a new window itself once it is up: moved before that, it would go back.
        WaitFor("the window to be up", _ => true, PlayerSteps.FirstScreenWait);
        var clock = Stopwatch.StartNew();
        while (Input.Position() != (x, y))
        {
            if (clock.Elapsed > StepWait) throw Failure($"{Name}: the window would not move to {x},{y}");
            Input.Move(x, y);
            Thread.Sleep(300);
        }
    }

    public void Type(string text) => Input.Type(text);

    public void Key(string key) => Input.Key(key);

    /// <summary>Saves what the window shows now, numbered in the order taken; the file's path.</summary>
    public string Screenshot(string step)
    {
        var file = Path.Combine(_shots, string.Create(CultureInfo.InvariantCulture, $"{Name}-{++_shotNumber:00}-{step}.png"));
        return Input.Screenshot(file) ? file : "(no screenshot: " + file + ")";
    }

    public string LogText()
    {
        lock (_output) return string.Join('\n', _output.TakeLast(60));
    }

    public Exception Failure(string what, Snapshot? map = null)
    {
        var shot = _input != null || !_process.HasExited ? TryScreenshot("failed") : "(no window)";
        var exited = _process.HasExited ? $"the program ended with {_process.ExitCode}\n" : "";
        return new TimeoutException($"{what}\n{exited}screenshot: {shot}\nwindow: {(map ?? Map).Describe()}\nlog:\n{LogText()}");
    }

    private string TryScreenshot(string step)
    {
        try
        {
            return Screenshot(step);
        }
        catch (InvalidOperationException e)
        {
            return "(no screenshot: " + e.Message + ")";
        }
    }

    private XInput Input => _input ??= new XInput(Display, FindWindow());

    private static string Display => Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepWait && !_process.HasExited)
        {
            if (XInput.WindowOf(Display, _process.Id) is { } window) return window;
            Thread.Sleep(200);
        }
        throw new InvalidOperationException($"{Name}: no window of process {_process.Id}\n{LogText()}");
    }

    private void Note(string? line)
    {
        if (line == null) return;
        lock (_output) _output.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // A stop signal lets the program close its window and files; a program that does not end is ended.
            using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(20))) _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
