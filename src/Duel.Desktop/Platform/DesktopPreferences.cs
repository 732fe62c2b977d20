/*
 * Keeps string and integer preferences in two dictionaries, filled once from the file by the
 * constructor. Reads are answered from memory, and a change rewrites the whole file through Save.
 * Setting a key removes it from the other dictionary, so it then holds one kind of value. A failed
 * save is only logged: the values stay in memory and the next change writes them all again.
 */
using System.Text.Json;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Preferences in a JSON file in the user's config folder. Every change is written at once, atomically
/// (a temporary file beside it, then a rename), readable by the user alone. A file that cannot be read is
/// set aside and the store starts empty, so one bad write never stops the game from starting.
/// </summary>
public sealed class DesktopPreferences : IPreferences
{
    private readonly string _file;
    private readonly ILog _log;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public DesktopPreferences(string file, ILog log)
    {
        _file = file;
        _log = log;
        Load();
    }

    /// <summary>
    /// A missing key, or one holding an integer, reads as an empty string; HasKey tells missing
    /// from empty.
    /// </summary>
    public string GetString(string key) => _strings.GetValueOrDefault(key, "");

    public void SetString(string key, string value)
    {
        // After SetInt("a", 3) and SetString("a", "x"), GetInt("a") gives 0 again.
        _ints.Remove(key);
        _strings[key] = value ?? "";
        Save();
    }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        Save();
    }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // The single | runs both removals, where || would skip the second after a hit. Nothing is
        // written when the key was in neither.
        if (_strings.Remove(key) | _ints.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
        Save();
    }

    private void Load()
    {
        if (!File.Exists(_file)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredPreferences>(File.ReadAllText(_file));
            // A file holding a JSON null, or lacking a section, counts as empty rather than
            // unreadable.
            foreach (var (k, v) in stored?.Strings ?? []) _strings[k] = v;
            foreach (var (k, v) in stored?.Ints ?? []) _ints[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = _file + ".unreadable";
            _log.Warning($"The preferences file could not be read ({e.Message}); starting afresh and keeping it as {aside}.");
            try
            {
                // Moving the file away keeps the next Save from overwriting it. Only the latest
                // unreadable copy is kept.
                File.Move(_file, aside, overwrite: true);
            }
            catch (IOException) { }
        }
    }

    private void Save()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(_file))!;
        // The temporary file sits in the same folder so that the rename stays within one file
        // system; the random part keeps two saves from sharing a name.
        var temp = Path.Combine(folder, "." + Path.GetFileName(_file) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            // The mode is given at creation, so the file is not readable by others even briefly,
            // and the rename keeps it. Setting it on Windows would throw.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, new StoredPreferences(_strings, _ints), JsonOptions);
                // The bytes must reach the disk before the rename, or a power cut could leave the
                // real name on an incomplete file.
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
