/*
 * Starts the desktop game and turns the outcome into an exit code. Main reads the command line,
 * folders and settings, does an export and leaves if one is asked for, checks for a display, and
 * then sets slow preparations going on workers. RunWindow ties those still-running tasks to the
 * host and gives it a callback that installs the platform, applies settings and loads one scene.
 * The order matters: the log needs the folders, the exports must come before the display check,
 * and the embedded service has to outlive the window.
 */
using System.Globalization;
using Duel.Desktop.Art;
using Duel.Desktop.Audio;
using Duel.Desktop.Caching;
using Duel.Desktop.Fonts;
using Duel.Desktop.Host;
using Duel.Desktop.Platform;
using Duel.Desktop.Rendering;
using Duel.Desktop.Sound;
using Duel.Desktop.Startup;
using Duel.Game;
using Duel.Game.Battle;
using Duel.Game.Catalogue;
using Duel.Game.Gallery;
using Duel.Game.Menu;
using Duel.Game.Platform;
using Duel.Game.QRScanScene;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Desktop;

internal static class Program
{
    /// <summary>The scene the window opens on without --gallery or --page.</summary>
    private const string FirstScene = SceneNames.Menu;

    /// <summary>
    /// Returns 0 after help or an export, 1 when the folders or the display cannot be used, 2 for a
    /// bad command line or setting, and otherwise what the window's run returns.
    /// </summary>
    private static int Main(string[] args)
    {
        NativeHeap.KeepFewArenas();
        var timeline = new StartupTimeline();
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

        // Collects messages while there is no log yet, as the log's own path comes from the
        // folders; they are written once it is open.
        var folderNotes = new List<string>();
        AppFolders folders;
        DesktopSettings settings;
        ProtocolSettings protocol;
        using (timeline.Measure("settings"))
        {
            try
            {
                folders = AppFolders.ForUser(folderNotes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("The program's folders cannot be prepared: " + e.Message);
                return 1;
            }
            // Kept apart from the folder step because the settings file is found through the
            // folders, and because a bad setting exits with 2 rather than 1.
            try
            {
                var configuration = DesktopConfiguration.Build(folders.SettingsFile, commandLine);
                settings = DesktopSettings.From(configuration);
                // The profile is known only now, so the folders are completed here, before the log
                // file and the service database are taken from them.
                folders = folders with { Profile = settings.Profile };
                protocol = ProtocolSettings.FromConfiguration(configuration);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidDataException)
            {
                Console.Error.WriteLine("A setting is not usable: " + e.Message);
                return 2;
            }
        }

        // Disposed by hand further down, because the log is created inside this span yet must live
        // until Main ends.
        var opening = timeline.Measure("log and display check");
        // Faults of this machine (a full disk, a database that cannot be opened) are shown to the player at once.
        var faults = new LocalFaults();
        using var log = new DesktopLog(folders.LogFile, Console.Error, fileFailed: (e, file) =>
        {
            // Only a full disk is reported to the player here. The path is made absolute first,
            // since a bare file name has no directory part to report.
            if (DiskRoom.IsFull(e)) faults.Report(DiskRoom.Fault(Path.GetDirectoryName(Path.GetFullPath(file))!));
        });
        foreach (var note in folderNotes) log.Write(note);
        NativeLogs.RouteTo(log);
        // Both exports return before the display check, so they also work on a machine without a
        // screen.
        if (settings.ExportArt != null)
        {
            var written = ArtExporter.Export(settings.ExportArt);
            log.Write($"Wrote {written} pictures and {ArtExporter.ContactSheetName} to {Path.GetFullPath(settings.ExportArt)}.");
            return 0;
        }
        if (settings.ExportIcon != null)
        {
            var icons = AppIcon.Export(settings.ExportIcon);
            log.Write($"Wrote the icon's {icons.Count} files to {Path.GetFullPath(settings.ExportIcon)}.");
            return 0;
        }
        // The second check runs only when the first finds nothing wrong; either one's text is
        // printed and ends the start.
        if ((DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) ?? DisplayCheck.WhyUnreachable(Environment.GetEnvironmentVariable)) is { } why)
        {
            Console.Error.WriteLine(why);
            return 1;
        }

        opening.Dispose();
        using var stop = StopSignals.Listen(log.Write);
        // The fonts, the drawing library and the service get ready on workers while the window opens.
        var fonts = PreparedFonts.Start(settings.Font, timeline);
        ArtLibrary.LoadNativeInBackgroundUnlessCached();
        // The task is not awaited, so clearing old caches does not hold up the start.
        _ = OldCacheVersions.DeleteInBackground(GeneratedFileCache.UserCacheFolder(),
            [(ArtLibrary.CacheKind, ArtLibrary.GeneratorVersion), (SoundLibrary.CacheKind, SoundLibrary.GeneratorVersion)], log.Write);
        // With a server configured there is no embedded service, and service stays null from here
        // on. Otherwise it is only prepared here; Go is called when the window opens.
        var service = settings.Server == null ? EmbeddedService.Prepare(log, protocol, folders.ServiceDatabase, timeline, faults) : null;
        if (service != null) faults.TryingAgain += service.TryAgain;
        try
        {
            return RunWindow(settings, folders, log, protocol, service, faults, fonts, new WindowRun(settings.Screenshot, settings.Frames, stop.Token, timeline, settings.FrameRate, settings.Antialiasing,
                Title: WindowRun.TitleFor(settings.Profile), IdleInBackground: settings.IdleInBackground, ControlMapFile: settings.ControlMap));
        }
        finally
        {
            // By now RunWindow has disposed the platform, which holds the service's handler. The
            // log is disposed after this block, so the last line can still be written.
            service?.Dispose();
            log.Write("Closed.");
        }
    }

    private static int RunWindow(DesktopSettings settings, AppFolders folders, DesktopLog log, ProtocolSettings protocol,
        EmbeddedService? service, LocalFaults faults, Task<PreparedFonts> fonts, WindowRun run)
    {
        var timeline = run.Timeline ?? new StartupTimeline();
        // The art and sound libraries are made on workers too; the first to need one waits for it.
        var art = Task.Run(ArtLibrary.WithUserCache);
        var sounds = Task.Run(() =>
        {
            // The intro film's sound is the first clip a first start plays and the longest effect to make (some
            // 200 ms, on the window's thread when it is asked for): it is made first, while the window opens.
            var library = SoundLibrary.WithUserCache();
            // The task is dropped on purpose: the library is handed over at once, without waiting
            // for the clip.
            _ = library.RenderInBackground(Sounds.Intro);
            return library;
        });
        // Once the window is up (before, it would compete with it for the processor): the embedded service; once
        // its first frame is shown (the sounds take every core but one for a while on a first start): every sound
        // made or read ahead, so that no later frame waits on synthesis.
        void FirstFrameShown() =>
            sounds.ContinueWith(t => t.Result.WarmInBackground().ContinueWith(w => log.Write("Preparing the sounds failed: " + w.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default), TaskScheduler.Default);
        run = run with { WindowOpened = () => service?.Go(), FirstFrameShown = FirstFrameShown };
        // Disposed when this method returns, which is before Main disposes the service.
        using var platform = new DesktopPlatformServices(settings, folders, log, art, service?.Handler(), faults);
        var host = new DesktopHost(log, new DesktopHostParts(new GeneratedArt(art), new SynthesisedSounds(sounds), fonts, platform.UseAsCameraFeed));
        return host.Run(run, game =>
        {
            var baseUrl = settings.Server ?? service?.BaseUrl;
            // A configured server comes before the embedded service; with neither, the protocol's
            // own address stays. An address ending in "host/api" becomes "host/api/", and one that
            // has the slash is left alone.
            if (baseUrl != null) protocol = protocol with { BaseUrl = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/" };
            using (timeline.Measure("platform")) platform.Install(game, protocol);
            PlayerSettings.ApplySaved(game);
            // Runs after the saved settings, so the language configured for this run has the last
            // word. An unknown one is only logged and the start goes on.
            if (settings.Language is { Length: > 0 } language && !game.Services.Get<ILocalisation>().SetLanguage(language))
                log.Write("No texts for the language \"" + language + "\"; showing English.");
            GameScenes.Register(game);
            // Practice is looked at first, then the merchant's scanner, then the gallery or menu.
            // The returns leave only this callback; the host carries on with the loaded scene.
            if (settings.Practice)
            {
                PracticeDuelEntry.Register(game);
                game.Scenes.LoadNow(PracticeDuelEntry.SceneName);
                log.Write("Entering a practice duel.");
                return;
            }
            if (settings.MerchantScan)
            {
                MerchantScanEntry.Register(game);
                game.Scenes.LoadNow(MerchantScanEntry.SceneName);
                log.Write("Entering the merchant's scanner.");
                return;
            }
            using (timeline.Measure("first scene")) OpenFirstScene(game, settings, log);
        });
    }

    private static void OpenFirstScene(Engine.Game game, DesktopSettings settings, DesktopLog log)
    {
        // Settings count pages from 1, with 0 for none, while the gallery counts from 0: page 3
        // gives StartPage 2, pinned, and page 0 gives StartPage 0, not pinned. The scene is
        // registered even when the menu opens first.
        GalleryScene.Register(game, new GalleryOptions(StartPage: Math.Max(0, settings.Page - 1), Pinned: settings.Page > 0));
        // A page number alone is enough to open the gallery.
        var first = settings.Gallery || settings.Page > 0 ? GalleryScene.Name : FirstScene;
        game.Scenes.LoadNow(first);
        log.Write(first == GalleryScene.Name
            ? "Opened the gallery: " + GalleryPages.All.Count.ToString(CultureInfo.InvariantCulture) + " pages."
            : "Opened " + first + ".");
    }
}
