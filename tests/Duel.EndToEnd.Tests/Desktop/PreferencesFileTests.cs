using Duel.Desktop.Platform;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-prefs-").FullName;
    private readonly RecordingLog _log = new();

    private string File => Path.Combine(_folder, "config", "preferences.json");

    [Fact]
    public void WhatIsSetIsThereAfterAReload()
    {
        var first = new DesktopPreferences(File, _log);
        first.SetString("deviceid", "3f1c…é");
        first.SetInt("lanversion", 7);
        first.SetString("photo1", "");
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        first.Flush();

        var second = new DesktopPreferences(File, _log);
        Assert.Equal("3f1c…é", second.GetString("deviceid"));
        Assert.Equal(7, second.GetInt("lanversion"));
        Assert.True(second.HasKey("photo1"));
        Assert.False(second.HasKey("gone"));
        // A key holds one kind of value: read as the other kind it is empty.
        Assert.Equal(0, second.GetInt("deviceid"));
        Assert.Equal("", second.GetString("lanversion"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileToo()
    {
        var prefs = new DesktopPreferences(File, _log);
        prefs.SetString("a", "1");
        prefs.DeleteAll();
        prefs.Flush();

        Assert.False(new DesktopPreferences(File, _log).HasKey("a"));
    }

    [Fact]
    public void TheFileIsTheUsersAloneAndNoTemporaryFileIsLeft()
    {
        using (var prefs = new DesktopPreferences(File, _log)) prefs.SetString("PlayerGlobalIDA", "secret-ish");

        Assert.Equal([Path.GetFileName(File)], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, "{ not json");

        var prefs = new DesktopPreferences(File, _log);

        Assert.False(prefs.HasKey("anything"));
        Assert.True(System.IO.File.Exists(File + ".unreadable"));
        prefs.SetString("k", "v");
        prefs.Flush();
        Assert.Equal("v", new DesktopPreferences(File, _log).GetString("k"));
    }

    [Fact]
    public void EveryChangeReachesTheDiskEvenWhenMadeWhileAnEarlierOneIsBeingWritten()
    {
        using (var prefs = new DesktopPreferences(File, _log))
        {
            // Writes run on a worker while the changes go on (a write to the disk takes milliseconds); each
            // change must find its way into a later write.
            for (var i = 0; i < 300; i++)
            {
                prefs.SetInt("k" + i, i);
                if (i % 5 == 0) Thread.Sleep(1);
            }
            prefs.DeleteKey("k7");
        }

        var reloaded = new DesktopPreferences(File, _log);
        Assert.Equal(299, reloaded.GetInt("k299"));
        Assert.Equal(150, reloaded.GetInt("k150"));
        Assert.False(reloaded.HasKey("k7"));
        Assert.Equal([Path.GetFileName(File)], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
