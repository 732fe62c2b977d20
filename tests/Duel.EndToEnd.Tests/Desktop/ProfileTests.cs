/*
 * Checks that a profile name separates two players who share the same folders, and that the
 * command line accepts only plain names. The first test compares the paths of AppFolders with and
 * without a profile, then asks for an advertising id through each one's preferences file.
 */
using Duel.Desktop.Platform;
using Duel.Desktop.Startup;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A second player on the same machine: its own preferences, device identity, log and embedded database.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-profile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AProfileKeepsItsOwnFilesAndItsOwnDeviceIdentity()
    {
        var first = new AppFolders(Path.Combine(_folder, "config"), Path.Combine(_folder, "data"));
        var second = first with { Profile = "bob" };
        // Four distinct paths mean that neither the preferences nor the log is shared; the
        // settings file, checked below, is.
        Assert.Equal(4, new[] { first.PreferencesFile, second.PreferencesFile, first.LogFile, second.LogFile }.Distinct().Count());
        Assert.NotEqual(first.ServiceDatabase, second.ServiceDatabase);
        Assert.Equal(first.SettingsFile, second.SettingsFile);

        var log = new RecordingLog();
        string Identity(AppFolders folders)
        {
            var id = "";
            // Disposed on return, so the id is on disk when the second call for the same profile
            // opens the file.
            using var preferences = new DesktopPreferences(folders.PreferencesFile, log);
            // The id is returned straight after this call, so the callback must have run by then.
            new DesktopAdvertisingId(preferences).Request((value, _, _) => id = value);
            return id;
        }
        var (one, two) = (Identity(first), Identity(second));
        Assert.NotEqual(one, two);
        Assert.Equal(two, Identity(second));
    }

    [Theory]
    [InlineData("bob", null)]
    [InlineData("player_2-b", null)]
    [InlineData("../bob", AppFolders.ProfileMistake)]
    [InlineData("a b", AppFolders.ProfileMistake)]
    [InlineData("äbc", AppFolders.ProfileMistake)]
    public void TheCommandLineTakesOnlyPlainProfileNames(string name, string? error) =>
        Assert.Equal(error, CommandLine.Parse(["--profile", name]).Error);
}
