/*
 * Runs the merchant's scan scene without a window, but with the desktop's camera and its real QR
 * reader and writer. The test makes a picture of a holder's code, hands it to the camera feed and
 * lets game time pass. The scripted poster records the requests, which show whether the code was
 * read and looked up.
 */
using Duel.Desktop.Art;
using Duel.Desktop.Host;
using Duel.Desktop.Platform;
using Duel.Desktop.Startup;
using Duel.Engine;
using Duel.Game;
using Duel.Game.Platform;
using Duel.Game.QRScanScene;
using Duel.Game.Service;
using Duel.Game.Widgets;
using Duel.Protocol;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>The merchant's scanner with the desktop's camera, QR reader and writer: a picture of a code dropped on the window is read.</summary>
public sealed class ScanDropTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duel-scan-drop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void APictureOfAHoldersCodeDroppedOnTheWindowIsLookedUp()
    {
        using var log = new DesktopLog(null, TextWriter.Null);
        using var services = new DesktopPlatformServices(new DesktopSettings(), new AppFolders(_folder, _folder), log, Task.FromResult<ArtLibrary>(null!));
        var host = new HeadlessHost(width: 540, height: 960);
        var http = new ScriptedFormPoster();
        ClientServices.Install(host.Game, new ProtocolSettings(), new ClientPlatform(http, new MemoryPreferences(), services.Images, new ScriptedRewardedAdverts(), new RecordingLog()));
        // Only the camera, reader and writer are replaced; the rest of the device stays headless.
        var headless = DevicePlatform.Headless();
        (headless with { Camera = services.Camera, QrReader = new ZxingQrReader(), QrWriter = new QrCoderWriter() }).Install(host.Game);
        GameScenes.Register(host.Game);
        // Set before the scene is loaded, so that it starts as the merchant's scan.
        host.Game.State().StageStatus = StageStatuses.MerchantScan;
        host.Game.Scenes.LoadNow(SceneNames.QRScanScene);
        // The scanner runs for a while with no picture in the feed and must send nothing.
        host.Advance(1.2);
        Assert.Empty(http.Requests);

        // The holder's screen, photographed: the code drawn by the writer, saved as a picture file.
        var file = Path.Combine(_folder, "holder-code.jpg");
        File.WriteAllBytes(file, services.Images.Encode(new QrCoderWriter().Encode("5f36282c46677ad5bcdcbc73", 400)));
        services.UseAsCameraFeed(file);
        host.Advance(1);

        // The feed has had the picture for a whole second, yet there is just one request: the
        // decoder is no longer armed after its first reading.
        var lookUp = Assert.Single(http.Requests);
        Assert.Contains("?type=prizepurchasegetqr", lookUp.Address, StringComparison.Ordinal);
        Assert.Equal("5f36282c46677ad5bcdcbc73", lookUp.Fields!["Scan"]);
        Assert.False(host.Get("QRScan/Screen/QRDecode").RequireComponent<_QRDecode>().IsArmed);
    }
}
