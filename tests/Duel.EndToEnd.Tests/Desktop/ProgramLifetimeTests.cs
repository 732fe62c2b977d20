using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// The real program with its embedded service, run until a stop signal comes: it closes the window, the
/// service and the database and ends by itself, having said so in its log; the sound library's complaints
/// on a machine without sound never reach standard error.
/// </summary>
[Collection(nameof(RealWindows))]
public sealed class ProgramLifetimeTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _home = Directory.CreateTempSubdirectory("duel-lifetime-").FullName;

    [DisplayTheory]
    [InlineData(SigInt, "SIGINT")]
    [InlineData(SigTerm, "SIGTERM")]
    public void AStopSignalClosesEverythingAndEndsTheProgram(int signal, string name)
    {
        var output = new List<string>();
        var firstFrame = new ManualResetEventSlim();
        using var process = Start(line =>
        {
            lock (output) output.Add(line);
            if (line.Contains("First frame after", StringComparison.Ordinal)) firstFrame.Set();
        });
        try
        {
            Assert.True(firstFrame.Wait(TimeSpan.FromMinutes(2)), "no first frame:\n" + Text(output));

            Assert.Equal(0, Kill(process.Id, signal));
            // A hang guard, not a measure of speed: the program ends of itself or the test fails.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "still running after the signal:\n" + Text(output));
            process.WaitForExit(); // the rest of the output
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        var log = Text(output);
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{log}");
        Assert.Contains("Closing on " + name + ".", log, StringComparison.Ordinal);
        Assert.EndsWith("Closed.", log.TrimEnd(), StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", log, StringComparison.Ordinal);
        Assert.True(CountOf(log, "No sound device") <= 1, log);

        var database = Path.Combine(_home, "data", "duel", "duel-service.db");
        Assert.True(File.Exists(database), log);
        Assert.False(File.Exists(database + "-wal"), "the database was not closed: its journal is still there");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private Process Start(Action<string> line)
    {
        // A shell without job control starts its background commands with SIGINT ignored, and a program
        // keeps that: give the program the default disposition, as a terminal would.
        var env = File.Exists("/usr/bin/env") ? "/usr/bin/env" : null;
        var info = new ProcessStartInfo(env ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
        {
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll"));
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(_home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(_home, "cache");
        // The machine's own sound set-up: on one without a sound card the sound library complains at length.
        info.Environment.Remove("ALSA_CONFIG_PATH");
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) line(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) line(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string Text(List<string> lines)
    {
        lock (lines) return string.Join('\n', lines);
    }

    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
