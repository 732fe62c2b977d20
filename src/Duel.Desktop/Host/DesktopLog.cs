using System.Globalization;
using Duel.Game.Platform;

namespace Duel.Desktop.Host;

/// <summary>
/// The program's diagnostic log: each line goes to standard error and to the log file (kept to one run's
/// worth: the previous run's file is replaced). Callers never pass secrets.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter _error;
    private readonly Lock _gate = new();

    public DesktopLog(string? file, TextWriter error)
    {
        _error = error;
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            _file = new StreamWriter(file, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The log file {file} cannot be written ({e.Message}); logging to standard error only.");
        }
    }

    public void Info(string message) => Write(message);

    public void Warning(string message) => Write("warning: " + message);

    public void Write(string message)
    {
        var line = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + message;
        lock (_gate)
        {
            _error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}
