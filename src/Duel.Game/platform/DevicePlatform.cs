namespace Duel.Game.Platform;

/// <summary>
/// The device services the screens use beyond the service client's (which <c>ClientPlatform</c> holds):
/// location, screen sleep, permissions, advertising identifier, push notifications, the in-app and system
/// browsers, cameras and the picture files on disk, the QR reader and writer, the video player and the window.
/// </summary>
public sealed record DevicePlatform(
    ILocationService Location,
    IScreenSleep ScreenSleep,
    IPermissions Permissions,
    IAdvertisingId AdvertisingId,
    IPushNotifications Push,
    IInAppBrowser InAppBrowser,
    ISystemBrowser SystemBrowser,
    ICamera Camera,
    IPictureFiles PictureFiles,
    IQrReader QrReader,
    IQrWriter QrWriter,
    IVideoPlayer Video,
    IWindowSettings Window)
{
    /// <summary>Scriptable and recording stand-ins for tests and bots.</summary>
    public static DevicePlatform Headless() => new(
        new ScriptedLocationService(),
        new HeadlessScreenSleep(),
        new ScriptedPermissions(),
        new FixedAdvertisingId(),
        new ScriptedPushNotifications(),
        new ScriptedInAppBrowser(),
        new RecordingSystemBrowser(),
        new ScriptedCamera(),
        new ScriptedPictureFiles(),
        new ScriptedQrReader(),
        new RecordingQrWriter(),
        new InstantVideoPlayer(),
        new HeadlessWindowSettings());

    /// <summary>
    /// Registers each service under its interface in the game's services; those that work frame by frame
    /// are ticked by the game's <see cref="PlatformTicker"/>.
    /// </summary>
    public void Install(Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Services.Set(Location);
        game.Services.Set(ScreenSleep);
        game.Services.Set(Permissions);
        game.Services.Set(AdvertisingId);
        game.Services.Set(Push);
        game.Services.Set(InAppBrowser);
        game.Services.Set(SystemBrowser);
        game.Services.Set(Camera);
        game.Services.Set(PictureFiles);
        game.Services.Set(QrReader);
        game.Services.Set(QrWriter);
        game.Services.Set(Video);
        game.Services.Set(Window);
        object[] all = [Location, ScreenSleep, Permissions, AdvertisingId, Push, InAppBrowser, SystemBrowser, Camera, PictureFiles, QrReader, QrWriter, Video, Window];
        foreach (var service in all)
            if (service is IFrameTicked ticked) PlatformTicker.Of(game).Add(ticked);
    }
}
