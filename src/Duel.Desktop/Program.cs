using System.Globalization;
using Duel.Desktop.Art;
using Duel.Desktop.Audio;
using Duel.Desktop.Host;
using Duel.Desktop.Platform;
using Duel.Desktop.Rendering;
using Duel.Desktop.Sound;
using Duel.Desktop.Startup;
using Duel.Game.Platform;
using Duel.Game.Scenes;
using Duel.Protocol;
using Duel.Server.Hosting;
using Microsoft.Extensions.Configuration;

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
        IConfigurationRoot configuration;
        DesktopSettings settings;
        ProtocolSettings protocol;
        try
        {
            configuration = DesktopConfiguration.Build(folders.SettingsFile, commandLine);
            settings = DesktopSettings.From(configuration);
            protocol = ProtocolSettings.FromConfiguration(configuration);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidDataException)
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

        var server = settings.Server == null ? StartEmbeddedService(log, protocol) : null;
        try
        {
            var baseUrl = settings.Server ?? server?.BaseUrl;
            if (baseUrl != null) protocol = protocol with { BaseUrl = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/" };
            return RunWindow(settings, folders, log, protocol);
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static int RunWindow(DesktopSettings settings, AppFolders folders, DesktopLog log, ProtocolSettings protocol)
    {
        var art = ArtLibrary.WithUserCache();
        using var platform = new DesktopPlatformServices(settings, folders, log, art);
        var gallery = new GalleryOptions(StartPage: Math.Max(0, settings.Page - 1), Pinned: settings.Page > 0);
        var sounds = SoundLibrary.WithUserCache();
        // Made before the first screen asks for them, so that no frame waits on synthesis.
        sounds.WarmInBackground().ContinueWith(t => log.Write("Preparing the sounds failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        var host = new DesktopHost(log, new DesktopHostParts(new GeneratedArt(art), new SynthesisedSounds(sounds), settings.Font, platform.UseAsCameraFeed));
        return host.Run(new WindowRun(settings.Screenshot, settings.Frames), game =>
        {
            platform.Install(game, protocol);
            if (settings.Language is { Length: > 0 } language && !game.Services.Get<ILocalisation>().SetLanguage(language))
                log.Write("No texts for the language \"" + language + "\"; showing English.");
            GameScenes.Register(game);
            if (settings.Practice)
            {
                PracticeDuelEntry.Register(game);
                game.Scenes.LoadNow(PracticeDuelEntry.SceneName);
                log.Write("Entering a practice duel.");
                return;
            }
            // The menu does not run its start-up yet: the gallery is what the window opens.
            GalleryScene.Register(game, gallery);
            game.Scenes.LoadNow(GalleryScene.Name);
            log.Write("Opened the gallery: " + GalleryPages.All.Count.ToString(CultureInfo.InvariantCulture) + " pages.");
        });
    }

    /// <summary>
    /// The reference service on a free loopback port, its database in the user's data folder. It is given
    /// the program's own protocol settings, so both ends of the wire agree whatever the environment says.
    /// </summary>
    private static RunningDuelServer? StartEmbeddedService(DesktopLog log, ProtocolSettings protocol)
    {
        var options = new DuelServerOptions();
        options.Settings["Logging:LogLevel:Default"] = "Warning";
        options.Settings["Protocol:Iv"] = protocol.Iv;
        options.Settings["Protocol:KeyConstant"] = protocol.KeyConstant;
        options.Settings["Protocol:ClaimLinkKey"] = protocol.ClaimLinkKey;
        try
        {
            var server = DuelServer.StartAsync(options).GetAwaiter().GetResult();
            log.Write("Embedded game service at " + server.BaseUrl);
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            log.Write("The embedded game service could not start: " + e.Message);
            return null;
        }
    }
}
