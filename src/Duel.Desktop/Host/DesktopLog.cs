using System.Globalization;
using Duel.Game.Platform;

namespace Duel.Desktop.Host;

/// <summary>
/// The program's diagnostic log: each line, with its local date and time, goes to standard error and to the
/// log file. A run starts a new file and keeps the previous run's beside it (<see cref="PreviousFileOf"/>),
/// so the run that went wrong can still be read after a restart; a copy of the program started while another
/// runs writes a file of its own (<see cref="CopyFileOf"/>), so neither moves the other's open log. The files
/// are the user's alone: lines may carry the player's position. Callers never pass secrets.
/// Logging never ends the program: a file that cannot be written (a full disk) is given up, said once on
/// standard error and reported through <c>fileFailed</c>, and the lines go on to standard error.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    /// <summary>How many copies of the program may each have a log file of their own.</summary>
    public const int Copies = 9;

    private readonly TextWriter _error;
    private readonly Func<DateTimeOffset> _now;
    private readonly Action<IOException, string>? _fileFailed;
    private readonly Lock _gate = new();
    private StreamWriter? _file;
    private bool _closed;

    /// <param name="file">The log file, or null for standard error only.</param>
    /// <param name="error">Standard error.</param>
    /// <param name="now">The clock of the lines' dates.</param>
    /// <param name="fileFailed">Told once when the file cannot be written, with the failure and the file's path.</param>
    public DesktopLog(string? file, TextWriter error, Func<DateTimeOffset>? now = null, Action<IOException, string>? fileFailed = null)
    {
        _error = error;
        _now = now ?? (() => DateTimeOffset.Now);
        _fileFailed = fileFailed;
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File = FreeFileOf(file);
            if (System.IO.File.Exists(File)) System.IO.File.Move(File, PreviousFileOf(File), overwrite: true);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                // Files an earlier version wrote readable by all.
                if (System.IO.File.Exists(PreviousFileOf(File))) System.IO.File.SetUnixFileMode(PreviousFileOf(File), UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            _file = new StreamWriter(new FileStream(File, options)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SayOnError($"The log file {File ?? file} cannot be written ({e.Message}); logging to standard error only.");
            if (e is IOException io) _fileFailed?.Invoke(io, File ?? file);
        }
    }

    /// <summary>A log over <paramref name="stream"/>, standing for the file at <paramref name="path"/> (for tests of a failing disk).</summary>
    public DesktopLog(Stream stream, string path, TextWriter error, Action<IOException, string>? fileFailed = null)
    {
        _error = error;
        _now = () => DateTimeOffset.Now;
        _fileFailed = fileFailed;
        File = path;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The file this log writes, or null without one.</summary>
    public string? File { get; }

    /// <summary>Where the previous run's log is kept: "duel.log" becomes "duel.previous.log".</summary>
    public static string PreviousFileOf(string file) =>
        Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + ".previous" + Path.GetExtension(file));

    /// <summary>The log of the <paramref name="copy"/>th copy running at once: "duel.log" for the first, "duel-2.log" for the second.</summary>
    public static string CopyFileOf(string file, int copy) => copy <= 1 ? file
        : Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + "-" + copy.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(file));

    public void Info(string message) => Write(message);

    public void Warning(string message) => Write("warning: " + message);

    public void Write(string message)
    {
        var line = _now().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " " + message;
        lock (_gate)
        {
            SayOnError(line);
            if (_closed || _file is null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (IOException e)
            {
                GiveUpFile(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // What was left in the buffer has nowhere to go; the lines reached standard error.
            }
        }
    }

    private void GiveUpFile(IOException e)
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The same fault again on the last flush.
        }
        SayOnError($"The log file {File} cannot be written ({e.Message}); logging to standard error only.");
        _fileFailed?.Invoke(e, File ?? "");
    }

    private void SayOnError(string line)
    {
        try
        {
            _error.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard error closed (its reader gone): the file, if any, still has the line.
        }
    }

    /// <summary>The first copy's file that no running copy holds (a running copy keeps its log locked for itself).</summary>
    private static string FreeFileOf(string file)
    {
        for (var copy = 1; copy < Copies; copy++)
        {
            var candidate = CopyFileOf(file, copy);
            if (!HeldByAnother(candidate)) return candidate;
        }
        return CopyFileOf(file, Copies);
    }

    private static bool HeldByAnother(string file)
    {
        if (!System.IO.File.Exists(file)) return false;
        try
        {
            // A writer's open file is locked against another that asks to hold it alone.
            using var probe = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
