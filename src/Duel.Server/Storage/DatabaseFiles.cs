namespace Duel.Server.Storage;

/// <summary>
/// The database file and its companions (write-ahead log, shared memory, journal) hold login-token
/// hashes, identities and advert keys: they are readable and writable by the service's user only
/// (0600), and a folder the service makes for them is that user's only (0700). SQLite gives its
/// companion files the mode of the database file, so the file is made 0600 before SQLite first opens it.
/// </summary>
public static class DatabaseFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    /// <summary>Makes the missing folders (0700) and the file (0600) if missing, and narrows the modes of those that exist.</summary>
    public static void Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return;
        }
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder, FolderMode);
        if (!File.Exists(full))
        {
            using var created = new FileStream(full, new FileStreamOptions
            {
                Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode,
            });
        }
        NarrowFiles(full);
    }

    /// <summary>Narrows the database file and those of its companions that exist to 0600.</summary>
    public static void NarrowFiles(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var suffix in Companions)
        {
            var file = path + suffix;
            if (File.Exists(file) && File.GetUnixFileMode(file) != FileMode) File.SetUnixFileMode(file, FileMode);
        }
    }

    /// <summary>
    /// Narrows a folder the service owns (its default data folder) to 0700. A shared folder (one with the
    /// sticky bit, such as /tmp) is left alone.
    /// </summary>
    public static void NarrowFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        var mode = File.GetUnixFileMode(folder);
        if ((mode & UnixFileMode.StickyBit) == 0 && mode != FolderMode) File.SetUnixFileMode(folder, FolderMode);
    }
}
