namespace Duel.Protocol;

/// <summary>
/// The one folder in the user's data folder that the desktop program and the game service keep their files
/// in ("duel": the log, the service database). Earlier versions also wrote a "Duel" folder beside it; on a
/// file system that tells case apart that is a second folder, so its contents are moved into this one.
/// The folder is the user's alone (mode 0700), as it holds the player's sign-in and positions.
/// </summary>
public static class UserDataFolder
{
    public const string Name = "duel";

    /// <summary>The folder an earlier version used beside <see cref="Name"/>.</summary>
    public const string FormerName = "Duel";

    /// <summary>Where what would overwrite a file of the same name is kept instead, inside the folder.</summary>
    public const string ConflictFolder = "from-" + FormerName;

    /// <summary>The folder under the user's data folder, merged with its former twin and created if need be.</summary>
    public static string Prepare(ICollection<string>? notes = null) =>
        Prepare(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), notes);

    /// <summary>The folder under <paramref name="parent"/>; what the merge did is added to <paramref name="notes"/>.</summary>
    public static string Prepare(string parent, ICollection<string>? notes = null)
    {
        var folder = Path.Combine(parent, Name);
        var former = Path.Combine(parent, FormerName);
        var entries = Directory.Exists(parent)
            ? Directory.GetFileSystemEntries(parent).Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal)
            : [];
        // Where case is not told apart, the listing holds one of the names and the other finds it too:
        // one folder already.
        if (entries.Contains(FormerName) && !entries.Contains(Name))
        {
            if (!Directory.Exists(folder))
            {
                Directory.Move(former, folder);
                notes?.Add($"Moved {former} to {folder}.");
            }
        }
        else if (entries.Contains(FormerName) && entries.Contains(Name))
        {
            var moved = MergeInto(former, folder, Path.Combine(folder, ConflictFolder));
            if (!Directory.EnumerateFileSystemEntries(former).Any()) Directory.Delete(former);
            notes?.Add($"Moved {moved} files from {former} into {folder}.");
        }
        CreatePrivate(folder);
        return folder;
    }

    /// <summary>Creates a folder that only its owner can enter, or makes an existing one so.</summary>
    public static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Moves every file of <paramref name="from"/> into <paramref name="to"/> under its own name; a file whose
    /// name is taken there goes, with the rest of its folder's path, under <paramref name="conflicts"/>, so
    /// that nothing is overwritten and files that belong together (a database and its journal) stay together.
    /// </summary>
    private static int MergeInto(string from, string to, string conflicts)
    {
        var moved = 0;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            var target = Path.Combine(to, relative);
            if (File.Exists(target) || Directory.Exists(target)) target = Unused(Path.Combine(conflicts, relative));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(file, target);
            moved++;
        }
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        return moved;
    }

    private static string Unused(string path)
    {
        var candidate = path;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = Path.Combine(Path.GetDirectoryName(path)!, n + "-" + Path.GetFileName(path));
        return candidate;
    }
}
