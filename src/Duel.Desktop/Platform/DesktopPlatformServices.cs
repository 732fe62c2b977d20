using Duel.Desktop.Art;
using Duel.Desktop.Host;
using Duel.Desktop.Platform.PageView;
using Duel.Desktop.Startup;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;

namespace Duel.Desktop.Platform;

/// <summary>Builds the desktop's platform services and installs them, with the service client, on a game.</summary>
public sealed class DesktopPlatformServices(DesktopSettings settings, AppFolders folders, DesktopLog log, Task<ArtLibrary> art, HttpMessageHandler? handler = null) : IDisposable
{
    private readonly HttpClient _http = new(handler ?? new SocketsHttpHandler()) { Timeout = TimeSpan.FromSeconds(30) };
    private DesktopPreferences? _preferences;

    public DesktopCamera Camera { get; } = new();

    public SkiaImageCodec Images { get; } = new();

    public void Install(Engine.Game game, ProtocolSettings protocol)
    {
        var preferences = _preferences = new DesktopPreferences(folders.PreferencesFile, log);
        var systemBrowser = new XdgSystemBrowser(log);
        ClientServices.Install(game, protocol, new ClientPlatform(
            new HttpClientFormPoster(_http), preferences, Images, new DesktopAdverts(game, log), log));
        if (game.Services.Get<IRewardedAdverts>() is IFrameTicked adverts) PlatformTicker.Of(game).Add(adverts);

        var location = DeviceLocation.Resolve(settings.Location, DeviceLocation.SystemTimeZone(), TimeZonePlaces.Load(TimeZonePlaces.SystemFolder()));
        log.Info(location.Describe());
        new DevicePlatform(
            new DesktopLocation(location.Position),
            new DesktopScreenSleep(log),
            new DesktopPermissions(settings.Refused, log),
            new DesktopAdvertisingId(preferences),
            new DesktopPushNotifications(log),
            new PageViewBrowser(game, new PageFetcher(_http, Images), new Uri(protocol.BaseUrl), systemBrowser, log),
            systemBrowser,
            Camera,
            new ZxingQrReader(),
            new QrCoderWriter(),
            new IntroFilm(art.GetAwaiter().GetResult())).Install(game);
    }

    /// <summary>A picture file dropped on the window becomes the camera feed.</summary>
    public void UseAsCameraFeed(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > PageFetcher.LargestPicture)
            {
                log.Warning("The dropped file is too large to be a camera picture.");
                return;
            }
            if (Images.Decode(File.ReadAllBytes(file)) is { } picture)
            {
                Camera.UseStill(picture);
                log.Info("The dropped picture is now the camera feed.");
            }
            else log.Warning("The dropped file is not a PNG or JPEG picture.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The dropped file could not be read: " + e.Message);
        }
    }

    public void Dispose()
    {
        _preferences?.Dispose(); // what the last screen set reaches the disk before the program ends
        _http.Dispose();
    }
}
