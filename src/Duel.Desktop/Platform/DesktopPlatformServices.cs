/*
 * Wires the desktop's implementations into a game and owns those that need closing. Install first
 * creates the preferences and the client services, then what relies on them: the advert ticker,
 * the notice about set-aside preferences and the device platform. The camera and the image codec
 * live as long as this object, so a picture dropped on the window reaches the same camera that
 * Install handed to the game. Dispose writes out the preferences and closes the HTTP client.
 */
using Duel.Desktop.Art;
using Duel.Desktop.Host;
using Duel.Desktop.Platform.PageView;
using Duel.Desktop.Startup;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.TextKeys;
using Duel.Protocol;

namespace Duel.Desktop.Platform;

/// <summary>Builds the desktop's platform services and installs them, with the service client, on a game.</summary>
public sealed class DesktopPlatformServices(DesktopSettings settings, AppFolders folders, DesktopLog log, Task<ArtLibrary> art,
    HttpMessageHandler? handler = null, LocalFaults? faults = null) : IDisposable
{
    /// <summary>
    /// One client shared by the form poster and the page fetcher, so the 30-second limit holds for
    /// both. Disposing it also disposes a handler passed in by the caller.
    /// </summary>
    private readonly HttpClient _http = new(handler ?? new SocketsHttpHandler()) { Timeout = TimeSpan.FromSeconds(30) };
    private DesktopPreferences? _preferences;

    public DesktopCamera Camera { get; } = new();

    public SkiaImageCodec Images { get; } = new();

    public void Install(Engine.Game game, ProtocolSettings protocol)
    {
        // Also kept in the field so that Dispose can flush it.
        var preferences = _preferences = new DesktopPreferences(folders.PreferencesFile, log);
        var systemBrowser = new XdgSystemBrowser(log);
        ClientServices.Install(game, protocol, new ClientPlatform(
            new HttpClientFormPoster(_http), preferences, Images, new DesktopAdverts(game, log), log, new ThreadPoolWork()));
        // Without a place in the ticker the advert's countdown would stand still and no reward
        // could be earned.
        if (game.Services.Get<IRewardedAdverts>() is IFrameTicked adverts) PlatformTicker.Of(game).Add(adverts);
        LocalFaults.Install(game, faults ?? new LocalFaults());
        // Must follow the client services' installation, as the notice is built from the game's
        // own services.
        if (preferences.SetAside is { } aside) TellSetAside(game, aside);

        var location = DeviceLocation.Resolve(settings.Location, DeviceLocation.SystemTimeZone(), TimeZonePlaces.Load(TimeZonePlaces.SystemFolder()));
        log.Info(location.Describe());
        // Building the intro film waits for the art task, so this blocks until the art is loaded
        // and rethrows the error if loading failed. A null position makes the location service
        // report Failed when started.
        new DevicePlatform(
            new DesktopLocation(location.Position),
            new DesktopScreenSleep(log),
            new DesktopPermissions(settings.Refused, log),
            new DesktopAdvertisingId(preferences),
            new DesktopPushNotifications(log),
            new PageViewBrowser(game, new PageFetcher(_http, Images), new Uri(protocol.BaseUrl), systemBrowser, log),
            systemBrowser,
            Camera,
            new DesktopPictureFiles(DesktopPictureFiles.UserFolders(), Images, log),
            new ZxingQrReader(),
            new QrCoderWriter(),
            new IntroFilm(art.GetAwaiter().GetResult()),
            new DesktopWindowSettings(log)).Install(game);
    }

    /// <summary>The first screen's message panel says that the preferences were set aside, and how to restore them.</summary>
    private void TellSetAside(Engine.Game game, string aside)
    {
        var text = game.Services.Get<ILocalisation>().Get(Texts.Preferences_SetAside)
            .Replace("[p]", DiskRoom.Shown(aside), StringComparison.Ordinal)
            .Replace("[f]", DiskRoom.Shown(folders.PreferencesFile), StringComparison.Ordinal);
        game.Services.Get<GameState>().MessageAlertImportant = text;
    }

    /// <summary>A picture file dropped on the window becomes the camera feed.</summary>
    public void UseAsCameraFeed(string file)
    {
        // Read has already logged why a file was refused; the feed then keeps the picture it had.
        if (DesktopPictureFiles.Read(file, Images, log) is not { } picture) return;
        Camera.UseStill(picture);
        log.Info("The dropped picture is now the camera feed.");
    }

    public void Dispose()
    {
        // Null when Install never ran. Otherwise this blocks until the queued writes are done.
        _preferences?.Dispose(); // what the last screen set reaches the disk before the program ends
        _http.Dispose();
    }
}
