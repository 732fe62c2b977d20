/*
 * Runs the built Duel.Desktop.dll as a separate dotnet process and judges it from outside, by its
 * exit code, its printed output and the screenshot it saves. Every run goes through RunProgram,
 * which points the program's configuration and data at the test's own _home. Tests that expect a
 * window pass --frames so that the program ends by itself; the others expect it to stop early with
 * an error. The shared collection keeps these tests from running beside others that open windows.
 */
using System.Diagnostics;
using Duel.Desktop.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The real program in a real window: it starts, draws frames, saves a screenshot and exits.</summary>
[Collection(nameof(RealWindows))]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("duel-smoke-").FullName;

    [DisplayFact]
    public void TheProgramDrawsTheGalleryAndSavesAScreenshot()
    {
        var shot = Path.Combine(_home, "shot.png");
        var (exit, output) = RunProgram("--gallery", "--page", "1", "--screenshot", shot, "--frames", "40");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var picture = new SkiaImageCodec().Decode(File.ReadAllBytes(shot));
        Assert.NotNull(picture);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // Not blank: many colours, and the title bar (dark) differs from the page below it.
        var colours = new HashSet<int>();
        // Steps 28 bytes, which is every seventh pixel at four bytes each: about 74,000 of the
        // 518,400. The first three bytes are packed into one int, so the set counts distinct
        // colours without the fourth byte.
        for (var i = 0; i < picture.Pixels.Length; i += 4 * 7)
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot\n{output}");
        Assert.NotEqual(picture.GetPixel(270, 20), picture.GetPixel(270, 930));
        // The text stops before the port, which the test does not prescribe.
        Assert.Contains("Embedded game service at http://127.0.0.1:", output);
    }

    [DisplayFact]
    public void WithoutOptionsTheProgramOpensTheGameOnTheMenu()
    {
        var shot = Path.Combine(_home, "menu.png");
        var (exit, output) = RunProgram("--screenshot", shot, "--frames", "200");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Opened Menu.", output);
        Assert.DoesNotContain("Opened the gallery", output);
        var picture = new SkiaImageCodec().Decode(File.ReadAllBytes(shot));
        Assert.NotNull(picture);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A first start leaves the menu for the intro film at once, which fades in.
        var colours = new HashSet<int>();
        for (var i = 0; i < picture.Pixels.Length; i += 4 * 7)
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        // The bound is lower than the gallery's 200 because the picture may be caught while the
        // film is still fading in.
        Assert.True(colours.Count > 100, $"only {colours.Count} colours in the screenshot\n{output}");
    }

    [DisplayFact]
    public void TheGalleryOptionAloneOpensTheGallery()
    {
        var (exit, output) = RunProgram("--gallery", "--screenshot", Path.Combine(_home, "gallery.png"), "--frames", "2");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Opened the gallery", output);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndEnds()
    {
        // Takes DISPLAY from the child only, so this needs no display and gives the same result on
        // a machine that has one.
        var (exit, output) = RunProgram(environment: e => e.Remove("DISPLAY"));

        Assert.Equal(1, exit);
        Assert.Contains("No X display", output);
    }

    [DisplayFact]
    public void ADisplayThatDoesNotAnswerIsNamedInsteadOfCrashingTheWindowLibrary()
    {
        var (exit, output) = RunProgram(environment: e => e["DISPLAY"] = ":97.3");

        Assert.Equal(1, exit);
        Assert.Contains("The X display \":97.3\" does not answer", output);
    }

    [Fact]
    public void AnUnknownOptionIsReportedWithTheUsage()
    {
        var (exit, output) = RunProgram("--sever", "http://x");

        // A mistake on the command line ends with 2, which sets it apart from the 1 of a display
        // that is missing or silent.
        Assert.Equal(2, exit);
        Assert.Contains("Unknown option \"--sever\"", output);
        Assert.Contains("Usage:", output);
    }

    private (int Exit, string Output) RunProgram(params string[] args) => RunProgram(null, args);

    private (int Exit, string Output) RunProgram(Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Keep the user's own settings, preferences and service database out of it.
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(_home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        // Runs after the folders are set, so a test has the last word on any variable. The
        // dictionary begins as a copy of this process's environment, which itself stays unchanged.
        environment?.Invoke(info.Environment);
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs. Left unread, a full pipe would block the
        // program on its next write, and the wait below would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not exit within three minutes.");
        }
        // Result waits for each stream to end, so late output is included. All standard output
        // comes before all standard error, so the order in the text is not the order in time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
