/*
 * Checks the order in which FontLocator.Find looks for a font: a configured file, then the bundled
 * file for the style, with a configured family name kept away from the bundle. The test folder
 * plays the part of the bundle folder and is handed to Find as its last argument.
 */
using Duel.Desktop.Fonts;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class BundledFontTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case has its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A packaged build's own files serve both styles when no font is configured; a configured one still wins.
    [Theory]
    [InlineData(null, "", "DejaVuSans.ttf")]
    [InlineData(null, ":bold", "DejaVuSans-Bold.ttf")]
    [InlineData("", ":bold", "DejaVuSans-Bold.ttf")]
    [InlineData("mine.ttf", "", "mine.ttf")]
    [InlineData("mine.ttf", ":bold", "mine.ttf")]
    public void TheBundledFilesComeAfterAConfiguredFile(string? configured, string style, string expected)
    {
        // One byte is enough content, since the result compared is a path and no font is loaded
        // here.
        foreach (var name in FontLocator.BundledFiles.Values.Append("mine.ttf")) File.WriteAllBytes(Path.Combine(_folder, name), [0]);
        // Null and the empty string go through unchanged, as both mean that nothing is configured.
        var file = configured is { Length: > 0 } ? Path.Combine(_folder, configured) : configured;

        Assert.Equal(Path.Combine(_folder, expected), FontLocator.Find(file, style, _folder));
    }

    [Fact]
    public void AConfiguredFamilyIsAskedOfFontconfigNotTakenFromTheBundle()
    {
        foreach (var name in FontLocator.BundledFiles.Values) File.WriteAllBytes(Path.Combine(_folder, name), [0]);

        // What comes back depends on the fonts of the machine, and may be null, so the test only
        // rules out a path in the bundle folder.
        Assert.DoesNotContain(_folder, FontLocator.Find("Some Family", "", _folder) ?? "", StringComparison.Ordinal);
    }
}
