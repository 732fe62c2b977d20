using System.Globalization;
using Duel.Desktop.Art;
using Duel.Desktop.Host;
using Duel.Desktop.Rendering;
using Duel.Desktop.Startup;
using Duel.Game.Scenes;

namespace Duel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var commandLine = CommandLine.Parse(args);
        if (commandLine.Error is { } error)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (commandLine.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var folders = AppFolders.ForUser();
        var configuration = DesktopConfiguration.Build(folders.SettingsFile, commandLine);
        DesktopSettings settings;
        try
        {
            settings = DesktopSettings.From(configuration);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("A setting is not usable: " + e.Message);
            return 2;
        }

        using var log = new DesktopLog(folders.LogFile, Console.Error);
        if (settings.ExportArt != null)
        {
            var written = ArtExporter.Export(settings.ExportArt);
            log.Write($"Wrote {written} pictures and {ArtExporter.ContactSheetName} to {Path.GetFullPath(settings.ExportArt)}.");
            return 0;
        }
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } why)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        if (settings.Server == null)
            log.Write("The embedded game service is not part of this build yet; opening the gallery.");
        var gallery = new GalleryOptions(
            StartPage: Math.Max(0, settings.Page - 1),
            Pinned: settings.Page > 0);

        var run = new WindowRun(settings.Screenshot, settings.Frames);
        var host = new DesktopHost(log, new DesktopHostParts(new GeneratedArt(ArtLibrary.WithUserCache()), Sounds: null, settings.Font));
        return host.Run(run, game =>
        {
            GalleryScene.Register(game, gallery);
            game.Scenes.LoadNow(GalleryScene.Name);
            log.Write("Opened the gallery: " + GalleryPages.All.Count.ToString(CultureInfo.InvariantCulture) + " pages.");
        });
    }
}
