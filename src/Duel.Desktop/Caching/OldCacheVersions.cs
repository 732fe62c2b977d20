namespace Duel.Desktop.Caching;

/// <summary>
/// Removes the folders an older generator version left in the game's cache folder (a whole set of pictures or
/// sounds that nothing reads any more). Only folders named as <see cref="GeneratedFileCache.VersionFolder"/>
/// names them, for a version below the current one, are touched: a newer version's folder may belong to a newer
/// copy of the game on the same machine, and anything else in the folder is not the game's to delete.
/// </summary>
internal static class OldCacheVersions
{
    /// <summary>Deletes the older versions' folders of each kind; what could not be deleted is logged in one line.</summary>
    /// <param name="cacheFolder">The game's cache folder.</param>
    /// <param name="current">Each kind of cached content with its current generator version.</param>
    /// <param name="log">Told once, when any folder could not be deleted.</param>
    /// <returns>The folders deleted.</returns>
    public static IReadOnlyList<string> Delete(string cacheFolder, IReadOnlyCollection<(string Kind, int Version)> current, Action<string> log)
    {
        var deleted = new List<string>();
        var failures = new List<string>();
        string[] folders;
        try
        {
            folders = Directory.Exists(cacheFolder) ? Directory.GetDirectories(cacheFolder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Old cache versions were not looked for in " + cacheFolder + ": " + e.Message);
            return deleted;
        }
        foreach (var folder in folders.Where(f => IsOlder(Path.GetFileName(f), current)).Order(StringComparer.Ordinal))
        {
            try
            {
                // A link named like an old folder goes as a link (the recursive delete follows no links).
                Directory.Delete(folder, recursive: true);
                deleted.Add(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add(folder + " (" + e.Message + ")");
            }
        }
        if (failures.Count > 0) log("Old cache versions could not be deleted: " + string.Join(", ", failures));
        return deleted;
    }

    /// <summary>Deletes them on a worker; nothing it meets ends the program.</summary>
    public static Task DeleteInBackground(string cacheFolder, IReadOnlyCollection<(string Kind, int Version)> current, Action<string> log) =>
        Task.Run(() => Delete(cacheFolder, current, log));

    private static bool IsOlder(string name, IReadOnlyCollection<(string Kind, int Version)> current) =>
        current.Any(c => GeneratedFileCache.VersionOfFolder(name, c.Kind) < c.Version);
}
