using System.Diagnostics;
using System.Text.Json;
using Duel.Desktop.Startup;
using Duel.Protocol;
using Microsoft.Data.Sqlite;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// The real program on a first start, played with synthetic input as a player would: xdotool's click (its
/// press and release come within one frame) chooses the language, then the keyboard alone agrees to the
/// terms, opens the fighter choice, chooses the first fighter, skips the referrer, pastes a name from the
/// clipboard into the name field and saves it; the window's title names the profile. What the steps did is
/// read back from the preferences and the service's records.
/// </summary>
[Collection(nameof(RealWindows))]
public sealed class SyntheticInputTests : IDisposable
{
    private const string Profile = "tapper";
    private readonly string _home = Directory.CreateTempSubdirectory("duel-input-").FullName;
    private readonly List<string> _output = [];

    [XdotoolFact("xclip")]
    public void AQuickClickChoosesTheLanguageAndTheKeyboardAloneChoosesAFighter()
    {
        using var program = Start();
        try
        {
            // The language panel follows the intro film, which notes that it has played.
            var window = Window(program);
            WaitFor(() => Preference("IntroPlayed"), "the intro film's end");
            Thread.Sleep(1500);

            // "English", the first of the two language buttons at the top of the 540 x 960 window, once the panel
            // is up (the service answers first): each click is one press and release within a frame.
            WaitFor(() =>
            {
                // The window is looked up again each try: a search that met a window closing elsewhere on the
                // screen may have found none, or another, the time before.
                window = Window(program);
                Xdotool("mousemove", "--window", window, "145", "97", "click", "1");
                Thread.Sleep(1000);
                return Preference("Language");
            }, "the language chosen by a click");

            // Nothing is focused until Tab; Enter presses the focused control. The terms page's one control
            // ("I agree"), the welcome panel's ("Choose Fighter"), then the fighter screen's third ("Select").
            var device = Preference("deviceid");
            Assert.NotNull(device);
            Assert.Equal(0, Fighters(device));
            foreach (var keys in new[] { "Tab Return", "Tab Return", "Tab Tab Tab Return" })
            {
                Thread.Sleep(3000);
                Xdotool(["key", "--window", window, .. keys.Split(' ')]);
            }
            WaitFor(() => Fighters(device) > 0 ? "yes" : null, "a fighter chosen with the keyboard");

            // The referrer's panel: its fourth control, "Skip". The name panel: its field first, the picture's
            // row and the camera's below it, then "Save".
            Thread.Sleep(3000);
            Xdotool("key", "--window", window, "Tab", "Tab", "Tab", "Tab", "Return");
            Thread.Sleep(3000);
            CopyToClipboard("Kenji");
            Xdotool("key", "--window", window, "Tab", "ctrl+v", "Down", "Down", "Down", "Return");
            Assert.Equal("Kenji", WaitFor(() => PlayerName(device) is { Length: > 0 } name ? name : null, "the pasted name saved"));
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
    }

    [XdotoolFact("xclip")]
    public void AMinimisedWindowDrawsNothingButTheGameGoesOn()
    {
        using var program = Start();
        try
        {
            var window = Window(program);
            WaitFor(() => Output("First frame after"), "a first frame");

            var id = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
            X11WindowState.Set(id, iconic: true);
            Thread.Sleep(3000);
            X11WindowState.Set(id, iconic: false);

            var restored = WaitFor(() => Output("Restored after"), "the window restored");
            var frames = int.Parse(System.Text.RegularExpressions.Regex.Match(restored, "the game ran ([0-9]+) frames").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(frames >= 10, restored); // about ten a second while minimised
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The program's window, whose title names the profile.</summary>
    private string Window(Process program) =>
        WaitFor(() => Xdotool("search", "--pid", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Duel \u2014 " + Profile + "$") is { Length: > 0 } id ? id.Split('\n')[0] : null,
            "a window titled with the profile");

    private string? Output(string part)
    {
        lock (_output) return _output.FirstOrDefault(l => l.Contains(part, StringComparison.Ordinal));
    }

    private Process Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll"));
        info.ArgumentList.Add("--profile");
        info.ArgumentList.Add(Profile);
        info.ArgumentList.Add("--Desktop:Antialiasing=false");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(_home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private string? Preference(string key)
    {
        var folders = new AppFolders(Path.Combine(_home, "config", UserDataFolder.Name), Path.Combine(_home, "data")) { Profile = Profile };
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(folders.PreferencesFile));
            return json.RootElement.GetProperty("Strings").TryGetProperty(key, out var value) ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return null; }
    }

    private long Fighters(string device) =>
        Convert.ToInt64(Query("SELECT COUNT(*) FROM characters c JOIN players p ON c.PlayerId = p.Id WHERE p.DeviceId = $device", device) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);

    private string? PlayerName(string device) => Query("SELECT Name FROM players WHERE DeviceId = $device", device) as string;

    private object? Query(string sql, string device)
    {
        var database = Path.Combine(_home, "data", UserDataFolder.Name, "duel-service-" + Profile + ".db");
        if (!File.Exists(database)) return null;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = sql;
        query.Parameters.AddWithValue("$device", device);
        return query.ExecuteScalar();
    }

    // xclip keeps the text on offer from the background until the one paste has taken it.
    private static void CopyToClipboard(string text)
    {
        var info = new ProcessStartInfo("xclip", ["-selection", "clipboard", "-loops", "1"]) { RedirectStandardInput = true, UseShellExecute = false };
        using var xclip = Process.Start(info)!;
        xclip.StandardInput.Write(text);
        xclip.StandardInput.Close();
        xclip.WaitForExit();
    }

    // A hang guard, not a measure of speed.
    private string WaitFor(Func<string?> found, string what)
    {
        var until = Environment.TickCount64 + 120_000;
        while (Environment.TickCount64 < until)
        {
            if (found() is { } value) return value;
            Thread.Sleep(200);
        }
        lock (_output) Assert.Fail("No " + what + " within two minutes.\n" + string.Join('\n', _output));
        return "";
    }

    private static string Xdotool(params string[] args) => ToolRun.Run("xdotool", args).Output;

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
