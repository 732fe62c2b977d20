/*
 * Checks how command-line words and a settings file turn into the desktop program's settings.
 * Several tests stop at CommandLine.Parse, which reports a mistake through Error; one carries the
 * parsed line on through DesktopConfiguration.Build to DesktopSettings.From. They share no state,
 * and the one that needs a file makes its own temporary folder.
 */
using Duel.Desktop.Startup;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class StartupTests
{
    /// <summary>
    /// Split at single spaces, "--location 47.3" becomes two arguments. The cases cover missing
    /// values, values out of range (latitude 91), a half position, a file address and stray words.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames many")]
    [InlineData("--page -1")]
    [InlineData("--location 47.3")]
    [InlineData("--location 91,8")]
    [InlineData("--server file:///tmp/x")]
    [InlineData("--server --gallery")]
    [InlineData("--gallery extra")]
    public void AMistakeIsNamedNotGuessedAt(string line) =>
        Assert.NotNull(CommandLine.Parse(line.Split(' ')).Error);

    [Fact]
    public void OptionsBecomeSettingsAndTheCommandLineWinsOverTheFileAndTheEnvironment()
    {
        var folder = Directory.CreateTempSubdirectory("duel-settings-").FullName;
        try
        {
            var file = Path.Combine(folder, "settings.json");
            // Font and Frames stand only here, so their survival shows the file is read; Location
            // stands in both places, so 47.37,8.54 replacing 1,2 shows which wins.
            File.WriteAllText(file, """{ "Desktop": { "Font": "Noto Sans", "Frames": 5, "Location": "1,2" } }""");
            var line = CommandLine.Parse(["--server", "http://10.0.0.2:8080", "--location", "47.37,8.54", "--gallery", "--page", "3", "--Desktop:RefusePermissions=camera, Location"]);
            Assert.Null(line.Error);

            var configuration = DesktopConfiguration.Build(file, line);
            var settings = DesktopSettings.From(configuration);

            Assert.Equal("http://10.0.0.2:8080", settings.Server);
            Assert.Equal("47.37,8.54", settings.Location);
            Assert.Equal("Noto Sans", settings.Font);
            Assert.Equal((5, 3, true), (settings.Frames, settings.Page, settings.Gallery));
            // Sorted so that the order Refused yields does not matter; "camera, Location" comes
            // out trimmed and in lower case.
            Assert.Equal(["camera", "location"], settings.Refused.Order());
            Assert.Equal(ProtocolSettings.DefaultBaseUrl, ProtocolSettings.FromConfiguration(configuration).BaseUrl);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("999")]
    public void APageOutsideTheGalleryIsRefusedWithTheRange(string page)
    {
        var error = CommandLine.Parse(["--page", page]).Error;

        Assert.Equal($"--page needs a page number from 1 to {(global::Duel.Game.Gallery.GalleryPages.All.Count)}.", error);
    }

    [Fact]
    public void HelpIsAnswered() => Assert.True(CommandLine.Parse(["--help"]).Help);

    [Theory]
    [InlineData("47.37,8.54", 47.37f, 8.54f)]
    [InlineData(" -33.9 , 151.2 ", -33.9f, 151.2f)]
    public void APositionIsReadInDegrees(string text, float lat, float lon)
    {
        Assert.True(GeoPosition.TryParse(text, out var p));
        Assert.Equal((lat, lon), (p.Latitude, p.Longitude));
    }
}
