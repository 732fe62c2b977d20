using System.Globalization;

namespace Duel.Desktop.Caching;

/// <summary>
/// Generated content (pictures, sounds) as files named after their catalogue names, in one folder per
/// generator version. Writes go through a temporary file and a rename, so a reader never sees half a file.
/// Any failure reads as a miss: the caller makes the content again.
/// </summary>
internal sealed class GeneratedFileCache(string folder, string extension)
{
    public string Folder { get; } = folder;

    /// <summary>The user's cache folder for this game: XDG_CACHE_HOME or ~/.cache on Linux, the local application data elsewhere.</summary>
    public static string UserCacheFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        else
            root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "duel");
    }

    /// <summary>The folder of one kind of content ("art", "sound") made by one generator version, in the game's cache folder.</summary>
    public static string VersionFolder(string cacheFolder, string kind, int version) => Path.Combine(cacheFolder, VersionFolderName(kind, version));

    public static string VersionFolderName(string kind, int version) => kind + "-v" + version.ToString(CultureInfo.InvariantCulture);

    /// <summary>The generator version a folder name of <paramref name="kind"/> stands for, or null when it is not such a name.</summary>
    public static int? VersionOfFolder(string name, string kind)
    {
        var prefix = kind + "-v";
        return name.StartsWith(prefix, StringComparison.Ordinal)
               && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var version)
               && name == VersionFolderName(kind, version)   // "sound-v01" is no name of ours
            ? version
            : null;
    }

    /// <summary>The stored bytes of a name, or null when there are none or they cannot be read.</summary>
    public byte[]? TryRead(string name)
    {
        try
        {
            var path = PathOf(name);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the bytes of a name; false when they could not be written (the caller keeps its own copy then).</summary>
    public bool Store(string name, byte[] content)
    {
        var path = PathOf(name);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, content);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return false;
        }
    }

    // Catalogue names are lower-case words joined by "_", which are safe file names;
    // anything else never reaches the file system.
    private string PathOf(string name) =>
        name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_')
            ? Path.Combine(Folder, name + extension)
            : throw new ArgumentException("not a catalogue name: " + name, nameof(name));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; a stray temporary file is harmless.
        }
    }
}
