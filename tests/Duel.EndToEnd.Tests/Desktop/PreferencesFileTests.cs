/*
 * Checks that DesktopPreferences keeps its values on disk across stores opened one after another
 * on the same path. A typical test changes one store, flushes or disposes it, then opens a new one
 * on the same file to see what was really written. Damaged files are written by hand before a
 * store is opened, to check that they are set aside, that the device identity survives, and that
 * the player is told. Each test has a temporary folder of its own, removed in Dispose.
 */
using Duel.Desktop.Art;
using Duel.Desktop.Host;
using Duel.Desktop.Platform;
using Duel.Desktop.Startup;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-prefs-").FullName;
    private readonly RecordingLog _log = new();

    /// <summary>
    /// This property hides System.IO.File within the class, which is why the tests write that name
    /// in full. The "config" folder is not there at first: a test that writes the file by hand
    /// before any store has done so must create it.
    /// </summary>
    private string File => Path.Combine(_folder, "config", "preferences.json");

    [Fact]
    public void WhatIsSetIsThereAfterAReload()
    {
        var first = new DesktopPreferences(File, _log);
        first.SetString("deviceid", "3f1c…é");
        first.SetInt("lanversion", 7);
        // An empty string is still a value: the key must be there after the reload, unlike the
        // deleted "gone".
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
        // No Flush here: disposing the store at the end of the statement must write the change.
        using (var prefs = new DesktopPreferences(File, _log)) prefs.SetString("PlayerGlobalIDA", "secret-ish");

        // The whole folder is listed, so a temporary file left beside the preferences fails the
        // test.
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
        // Setting a file aside must leave a store that still saves under the usual name.
        prefs.SetString("k", "v");
        prefs.Flush();
        Assert.Equal("v", new DesktopPreferences(File, _log).GetString("k"));
    }

    [Fact]
    public void EveryChangeReachesTheDiskEvenWhenMadeWhileAnEarlierOneIsBeingWritten()
    {
        // The file is read again right after this block, so Dispose must not return before the
        // last change is on disk.
        using (var prefs = new DesktopPreferences(File, _log))
        {
            // Writes run on a worker while the changes go on (a write to the disk takes milliseconds); each
            // change must find its way into a later write.
            for (var i = 0; i < 300; i++)
            {
                prefs.SetInt("k" + i, i);
                // A pause after i = 0, 5, 10 and so on lets a write start between changes, while
                // the other changes come in a quick run.
                if (i % 5 == 0) Thread.Sleep(1);
            }
            // The last change of all: if an older state were written after it, k7 would come back.
            prefs.DeleteKey("k7");
        }

        var reloaded = new DesktopPreferences(File, _log);
        Assert.Equal(299, reloaded.GetInt("k299"));
        Assert.Equal(150, reloaded.GetInt("k150"));
        Assert.False(reloaded.HasKey("k7"));
        Assert.Equal([Path.GetFileName(File)], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
    }

    [Fact]
    public void ACorruptFileLosesNeitherTheDeviceIdentityNorItself()
    {
        var first = new DesktopPreferences(File, _log);
        // The device id is also kept in a file of its own, at IdentityFileOf(File), and so
        // outlives damage to the preferences; "Language" has no such second copy and is lost.
        first.SetString("deviceid", "3f1c2d4e-0000-4000-8000-00000000abcd");
        first.SetString("Language", "German");
        first.Flush();
        // JSON that breaks off in the middle of a value.
        var damaged = "{ \"Strings\": { \"deviceid\": \"3f1c";
        System.IO.File.WriteAllText(File, damaged);

        var second = new DesktopPreferences(File, _log);

        Assert.Equal("3f1c2d4e-0000-4000-8000-00000000abcd", second.GetString("deviceid"));
        Assert.False(second.HasKey("Language"));
        Assert.Equal(File + ".unreadable", second.SetAside);
        Assert.Equal(damaged, System.IO.File.ReadAllText(second.SetAside!));
        // The identity is in the new file too, and a second damage keeps the first one set aside.
        second.Flush();
        // The name ending in ".unreadable" is already taken by the first damaged file, so this one
        // must go to ".unreadable-2" and leave the first as it was.
        System.IO.File.WriteAllText(File, "again");
        using var third = new DesktopPreferences(File, _log);
        Assert.Equal("3f1c2d4e-0000-4000-8000-00000000abcd", third.GetString("deviceid"));
        Assert.Equal(File + ".unreadable-2", third.SetAside);
        Assert.Equal(damaged, System.IO.File.ReadAllText(File + ".unreadable"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(DesktopPreferences.IdentityFileOf(File)));
    }

    [Fact]
    public void ASetAsideFileIsToldOnTheFirstScreenWithHowToRestoreIt()
    {
        var folders = new AppFolders(Path.Combine(_folder, "config"), Path.Combine(_folder, "data"));
        Directory.CreateDirectory(folders.Config);
        // The damage must be there before the services are made and installed, since Install is
        // what puts the message into the game state.
        System.IO.File.WriteAllText(folders.PreferencesFile, "{ not json");
        using var log = new DesktopLog(null, TextWriter.Null);
        using var services = new DesktopPlatformServices(new DesktopSettings(), folders, log, Task.FromResult<ArtLibrary>(null!));
        var host = new HeadlessHost();

        services.Install(host.Game, new ProtocolSettings());

        var message = host.Game.Services.Get<GameState>().MessageAlertImportant;
        Assert.Contains(folders.PreferencesFile + ".unreadable", message, StringComparison.Ordinal);
        Assert.Contains("copy it over " + folders.PreferencesFile, message, StringComparison.Ordinal);
    }

    [Fact]
    public void DeletingEverythingMakesAFreshDevice()
    {
        var prefs = new DesktopPreferences(File, _log);
        prefs.SetString("deviceid", "old-device");
        prefs.DeleteAll();
        prefs.Flush();

        Assert.False(new DesktopPreferences(File, _log).HasKey("deviceid"));
        // The identity file must go as well, or the next store would take "old-device" from it
        // again.
        Assert.False(System.IO.File.Exists(DesktopPreferences.IdentityFileOf(File)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
