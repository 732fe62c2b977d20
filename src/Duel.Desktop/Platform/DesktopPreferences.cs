using System.Text.Json;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Preferences in a JSON file in the user's config folder. Every change is written atomically (a temporary
/// file beside it, flushed to the disk, then a rename), readable by the user alone, on a worker thread right
/// after it is made: a write to the disk takes some 20 ms, which the window's thread must not wait for, and
/// the changes a screen makes together (a first start sets a dozen) go out in one write. <see cref="Flush"/>
/// (and disposing) waits until everything set is on the disk. A file that cannot be read is set aside and the
/// store starts empty, so one bad write never stops the game from starting.
/// </summary>
public sealed class DesktopPreferences : IPreferences, IDisposable
{
    private readonly string _file;
    private readonly ILog _log;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    // Guards the values against the writer's copy of them, and the writes' order.
    private readonly Lock _gate = new();
    private Task _writing = Task.CompletedTask;
    private bool _writePending;

    public DesktopPreferences(string file, ILog log)
    {
        _file = file;
        _log = log;
        Load();
    }

    public string GetString(string key) => _strings.GetValueOrDefault(key, "");

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            _ints.Remove(key);
            _strings[key] = value ?? "";
        }
        Save();
    }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _strings.Remove(key);
            _ints[key] = value;
        }
        Save();
    }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        bool removed;
        lock (_gate) removed = _strings.Remove(key) | _ints.Remove(key);
        if (removed) Save();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _strings.Clear();
            _ints.Clear();
        }
        Save();
    }

    /// <summary>Waits until every change made so far is on the disk.</summary>
    public void Flush()
    {
        Task writing;
        lock (_gate) writing = _writing;
        writing.GetAwaiter().GetResult();
    }

    public void Dispose() => Flush();

    private void Load()
    {
        if (!File.Exists(_file)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredPreferences>(File.ReadAllText(_file));
            foreach (var (k, v) in stored?.Strings ?? []) _strings[k] = v;
            foreach (var (k, v) in stored?.Ints ?? []) _ints[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = _file + ".unreadable";
            _log.Warning($"The preferences file could not be read ({e.Message}); starting afresh and keeping it as {aside}.");
            try
            {
                File.Move(_file, aside, overwrite: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>Has the values written after the writes already asked for; one write takes all the changes made before it starts.</summary>
    private void Save()
    {
        lock (_gate)
        {
            if (_writePending) return;
            _writePending = true;
            _writing = _writing.ContinueWith(_ => Write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Write()
    {
        StoredPreferences values;
        lock (_gate)
        {
            _writePending = false;
            values = new StoredPreferences(new Dictionary<string, string>(_strings, StringComparer.Ordinal), new Dictionary<string, int>(_ints, StringComparer.Ordinal));
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(_file))!;
        var temp = Path.Combine(folder, "." + Path.GetFileName(_file) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, values, JsonOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The preferences could not be saved: " + e.Message);
            try
            {
                File.Delete(temp);
            }
            catch (IOException) { }
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private sealed record StoredPreferences(Dictionary<string, string>? Strings, Dictionary<string, int>? Ints);
}
