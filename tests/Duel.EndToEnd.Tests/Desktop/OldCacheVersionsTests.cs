/*
 * Checks the clean-up of old cache folders against real folders in a temporary home.
 * OldCacheVersions.Delete gets the cache folder, the current version of each kind and a log
 * callback, and returns the paths it deleted; DeleteInBackground is awaited for the case where
 * some folders cannot go. Each test builds its own tree, mostly through MakeFolderWithFiles, whose
 * nested file shows whether a folder's contents survived.
 */
using System.Diagnostics;
using Duel.Desktop.Caching;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>
/// At start the folders of older art and sound versions leave the cache folder; nothing else does, and a
/// folder that will not go is said once in the log.
/// </summary>
public sealed class OldCacheVersionsTests : IDisposable
{
    /// <summary>
    /// A folder is old when its number is below the one given here: with sound at 3, sound-v1 and
    /// sound-v2 go, while sound-v3 and the newer sound-v4 stay.
    /// </summary>
    private static readonly (string, int)[] Current = [("art", 2), ("sound", 3)];

    private readonly string _home = Directory.CreateTempSubdirectory("duel-cache-").FullName;

    private string Cache => Path.Combine(_home, "duel");

    [Fact]
    public void OnlyOlderVersionsOfTheGamesOwnKindsAreDeleted()
    {
        string[] old = ["art-v0", "art-v1", "sound-v1", "sound-v2"];
        // Names that come close but do not match exactly: a leading zero, no number, a negative
        // number, another letter case, a longer prefix or no kind at all. Having both Sound-v1 and
        // sound-v1 needs a file system that tells case apart.
        string[] kept = ["art-v2", "sound-v3", "sound-v4", "sound-v01", "sound-v", "sound-vx", "sound-v-1", "Sound-v1", "soundtrack-v1", "fonts", "v1"];
        foreach (var name in old.Concat(kept)) MakeFolderWithFiles(Path.Combine(Cache, name));
        File.WriteAllText(Path.Combine(Cache, "art-v1.png"), "a file named like a folder");

        var lines = new List<string>();
        var deleted = OldCacheVersions.Delete(Cache, Current, lines.Add);

        // The comparison includes the order, so names added to the old list must stand in the
        // order in which Delete returns them.
        Assert.Equal(old.Select(n => Path.Combine(Cache, n)), deleted);
        Assert.All(old, n => Assert.False(Directory.Exists(Path.Combine(Cache, n)), n));
        // Looks for the innermost file, because a folder that was emptied but left standing would
        // pass a mere folder check.
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(Cache, n, "inner", "clip.pcm")), n));
        Assert.True(File.Exists(Path.Combine(Cache, "art-v1.png")));
        Assert.Empty(lines);
    }

    [Fact]
    public void ALinkNamedLikeAnOldVersionGoesButNotWhatItPointsTo()
    {
        // The target lies beside the cache folder, so it can only lose files if the deletion
        // follows the link.
        var elsewhere = Path.Combine(_home, "elsewhere");
        MakeFolderWithFiles(elsewhere);
        Directory.CreateDirectory(Cache);
        Directory.CreateSymbolicLink(Path.Combine(Cache, "sound-v1"), elsewhere);

        OldCacheVersions.Delete(Cache, Current, _ => { });

        Assert.False(Path.Exists(Path.Combine(Cache, "sound-v1")));
        Assert.True(File.Exists(Path.Combine(elsewhere, "inner", "clip.pcm")));
    }

    [Fact]
    public void NoCacheFolderIsNothingToDo()
    {
        var lines = new List<string>();
        Assert.Empty(OldCacheVersions.Delete(Path.Combine(_home, "none"), Current, lines.Add));
        Assert.Empty(lines);
    }

    [SmallDiskFact]
    public async Task FoldersThatWillNotGoAreLoggedOnceAndTheRestStillGo()
    {
        // A mount point cannot be removed, even by root.
        string[] stuck = ["art-v1", "sound-v2"];
        foreach (var name in stuck)
        {
            Directory.CreateDirectory(Path.Combine(Cache, name));
            Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Path.Combine(Cache, name)));
        }
        // Has nothing mounted on it, so it must still go although its neighbours art-v1 and
        // sound-v2 fail.
        MakeFolderWithFiles(Path.Combine(Cache, "sound-v1"));
        try
        {
            var lines = new List<string>();
            await OldCacheVersions.DeleteInBackground(Cache, Current, lines.Add);

            // One line has to name both stuck folders; a line for each would fail here.
            var line = Assert.Single(lines);
            Assert.All(stuck, n => Assert.Contains(Path.Combine(Cache, n), line, StringComparison.Ordinal));
            Assert.False(Directory.Exists(Path.Combine(Cache, "sound-v1")));
        }
        finally
        {
            // Must happen before Dispose, whose recursive delete would fail on a mount point. The
            // lazy option detaches the mount even while something still uses it.
            foreach (var name in stuck) Run("umount", "-l", Path.Combine(Cache, name));
        }
    }

    private static void MakeFolderWithFiles(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "inner"));
        File.WriteAllText(Path.Combine(folder, "top.png"), "picture");
        File.WriteAllText(Path.Combine(folder, "inner", "clip.pcm"), "clip");
    }

    /// <summary>
    /// Returns whether the command ended with exit code 0. Arguments are passed as a list, so paths
    /// need no shell quoting.
    /// </summary>
    private static bool Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
