using System.Text.Json;
using Duel.Game.Platform;
using Duel.Game.Service;

namespace Duel.Desktop.Platform;

/// <summary>
/// Preferences in a JSON file in the user's config folder. Every change is written atomically (a temporary
/// file beside it, flushed to the disk, then a rename), readable by the user alone, on a worker thread right
/// after it is made: a write to the disk takes some 20 ms, which the window's thread must not wait for, and
/// the changes a screen makes together (a first start sets a dozen) go out in one write. <see cref="Flush"/>
/// (and disposing) waits until everything set is on the disk. A file that cannot be read is set aside
/// (<see cref="SetAside"/> says where) and the store starts empty, so one bad write never stops the game from
/// starting. The device identity, which binds this installation to its player, is also kept in a small file of
/// its own (<see cref="IdentityFileOf"/>), written on the same worker in the order it changed, so that losing
/// the preferences never loses the player: the store takes it back from there.
/// </summary>
public sealed class DesktopPreferences : IPreferences, IDisposable
{
    private readonly string _file;
    private readonly string _identityFile;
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
        _identityFile = IdentityFileOf(file);
        _log = log;
        Load();
        KeepIdentity();
    }

    /// <summary>Where an unreadable preferences file was kept at start-up, or null when it read well.</summary>
    public string? SetAside { get; private set; }

    /// <summary>The device identity's own file beside the preferences: "preferences.json" keeps it in "preferences.deviceid".</summary>
    public static string IdentityFileOf(string file) =>
        Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + ".deviceid");

    /// <summary>
    /// A missing key, or one holding an integer, reads as an empty string; HasKey tells missing
    /// from empty.
    /// </summary>
    public string GetString(string key) => _strings.GetValueOrDefault(key, "");

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            _ints.Remove(key);
            _strings[key] = value ?? "";
        }
        if (key == PreferenceKeys.DeviceId) WriteIdentity(_strings[key]);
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
        if (key == PreferenceKeys.DeviceId) DeleteIdentity();
        bool removed;
        lock (_gate) removed = _strings.Remove(key) | _ints.Remove(key);
        if (removed) Save();
    }

    /// <summary>Deletes everything, the device identity too: the service asked for a fresh device.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _strings.Clear();
            _ints.Clear();
        }
        DeleteIdentity();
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
            var aside = FreeAsideName();
            _log.Warning($"The preferences file could not be read ({e.Message}); starting afresh and keeping it as {aside}.");
            try
            {
                File.Move(_file, aside);
                SetAside = aside;
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _log.Warning("The unreadable preferences file could not be set aside: " + move.Message);
            }
        }
    }

    /// <summary>"preferences.json.unreadable", or with a number when an earlier one is still there (each is kept).</summary>
    private string FreeAsideName()
    {
        var aside = _file + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = _file + ".unreadable-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>The identity's own file and the preferences agree: the file wins when the preferences lost it, and a store of an earlier version gets its file.</summary>
    private void KeepIdentity()
    {
        var kept = ReadIdentity();
        var held = _strings.GetValueOrDefault(PreferenceKeys.DeviceId);
        if (kept is { Length: > 0 } && kept != held)
        {
            if (held is { Length: > 0 }) _log.Warning("The preferences named another device identity than its own file; the file's is kept.");
            else if (SetAside != null || File.Exists(_file)) _log.Info("The device identity was taken back from its own file.");
            _ints.Remove(PreferenceKeys.DeviceId);
            _strings[PreferenceKeys.DeviceId] = kept;
            Save();
        }
        else if (kept is null && held is { Length: > 0 }) WriteIdentity(held);
    }

    private string? ReadIdentity()
    {
        try
        {
            return File.Exists(_identityFile) ? File.ReadAllText(_identityFile).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The device identity's file could not be read: " + e.Message);
            return null;
        }
    }

    private void WriteIdentity(string identity) =>
        Queue(() => WriteAtomically(_identityFile, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(identity)), "device identity"));

    private void DeleteIdentity() => Queue(() =>
    {
        try
        {
            File.Delete(_identityFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The device identity's file could not be deleted: " + e.Message);
        }
    });

    /// <summary>Has the values written after the writes already asked for; one write takes all the changes made before it starts.</summary>
    private void Save()
    {
        lock (_gate)
        {
            if (_writePending) return;
            _writePending = true;
        }
        Queue(WritePreferences);
    }

    private void WritePreferences()
    {
        StoredPreferences values;
        lock (_gate)
        {
            _writePending = false;
            values = new StoredPreferences(new Dictionary<string, string>(_strings, StringComparer.Ordinal), new Dictionary<string, int>(_ints, StringComparer.Ordinal));
        }
        WriteAtomically(_file, stream => JsonSerializer.Serialize(stream, values, JsonOptions), "preferences");
    }

    /// <summary>Runs a write on the worker after every write asked for before it.</summary>
    private void Queue(Action write)
    {
        lock (_gate) _writing = _writing.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Writes a temporary file beside <paramref name="file"/>, flushes it to the disk and renames it over the file, so a crash leaves the old file or the new, never half of one.</summary>
    private void WriteAtomically(string file, Action<Stream> write, string what)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var temp = Path.Combine(folder, "." + Path.GetFileName(file) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("The " + what + " could not be saved: " + e.Message);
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
