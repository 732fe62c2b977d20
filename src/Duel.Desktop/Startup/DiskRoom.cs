using System.Globalization;
using Duel.Game.Platform;
using Duel.Game.TextKeys;

namespace Duel.Desktop.Startup;

/// <summary>Tells a full disk among I/O failures and says so as a local fault: where, how much is free, how much the game needs.</summary>
public static class DiskRoom
{
    /// <summary>
    /// The room the game asks for: its database grows by a few megabytes a day of play, its art and sound caches
    /// take some 30 MB, and its log a little.
    /// </summary>
    public const long Needed = 64L << 20;

    private const int NoSpaceLeft = 28;                 // ENOSPC
    private const int QuotaExceeded = 122;              // EDQUOT
    private const int SqliteFull = 13;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Whether <paramref name="e"/> (or an exception inside it) says the disk has no room.</summary>
    public static bool IsFull(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            if (e is IOException { HResult: NoSpaceLeft or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull }) return true;
            if (e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SqliteFull }) return true;
        }
        return false;
    }

    /// <summary>The fault of a full disk under <paramref name="folder"/>.</summary>
    public static LocalFault Fault(string folder) => new(Texts.LocalFault_DiskFull, new Dictionary<string, string>
    {
        ["[p]"] = Shown(folder),
        ["[h]"] = Size(FreeUnder(folder)),
        ["[n]"] = Size(Needed),
    });

    /// <summary>A path as the player reads it: under the home folder it starts with "~" (a message panel is narrow, and a path does not wrap).</summary>
    public static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.TrimEnd(Path.DirectorySeparatorChar).Length..]
            : path;
    }

    /// <summary>The room free to this user on the disk holding <paramref name="folder"/> (0 when it cannot be told).</summary>
    public static long FreeUnder(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>A size as a person reads it: "0 bytes", "12 KB", "64 MB".</summary>
    public static string Size(long bytes) => bytes switch
    {
        < 1024 => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
        < 1L << 20 => (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB",
        < 1L << 30 => (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB",
        _ => (bytes / (double)(1L << 30)).ToString("0.#", CultureInfo.InvariantCulture) + " GB",
    };
}
