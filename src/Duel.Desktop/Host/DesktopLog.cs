using System.Globalization;
using Duel.Game.Platform;

namespace Duel.Desktop.Host;

/// <summary>
/// The program's diagnostic log: each line, with its local date and time, goes to standard error and to the
/// log file. A run starts a new file and keeps the previous run's beside it (<see cref="PreviousFileOf"/>),
/// so the run that went wrong can still be read after a restart. The files are the user's alone: lines
/// may carry the player's position. Callers never pass secrets.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter _error;
    private readonly Func<DateTimeOffset> _now;
    private readonly Lock _gate = new();
    private bool _closed;

    public DesktopLog(string? file, TextWriter error, Func<DateTimeOffset>? now = null)
    {
        _error = error;
        _now = now ?? (() => DateTimeOffset.Now);
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            if (File.Exists(file)) File.Move(file, PreviousFileOf(file), overwrite: true);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                // Files an earlier version wrote readable by all.
                if (File.Exists(PreviousFileOf(file))) File.SetUnixFileMode(PreviousFileOf(file), UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            _file = new StreamWriter(new FileStream(file, options)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The log file {file} cannot be written ({e.Message}); logging to standard error only.");
        }
    }

    /// <summary>Where the previous run's log is kept: "duel.log" becomes "duel.previous.log".</summary>
    public static string PreviousFileOf(string file) =>
        Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + ".previous" + Path.GetExtension(file));

    public void Info(string message) => Write(message);

    public void Warning(string message) => Write("warning: " + message);

    public void Write(string message)
    {
        var line = _now().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " " + message;
        lock (_gate)
        {
            _error.WriteLine(line);
            if (!_closed) _file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _file?.Dispose();
        }
    }
}
