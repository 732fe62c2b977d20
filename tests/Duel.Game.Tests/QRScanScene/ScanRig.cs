using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.QREncodeScene;
using Duel.Game.QRScanScene;
using Duel.Game.Service;
using Duel.Game.Tests.Service;

namespace Duel.Game.Tests.QRScanScene;

/// <summary>The scan and code screens as the program builds them, signed in, against a scripted service.</summary>
internal sealed class ScanRig
{
    public ScanRig()
    {
        Fake = new FakeService("NetworkError");
        Device = DevicePlatform.Headless();
        Device.Install(Fake.Host.Game);
        GameScenes.Register(Fake.Host.Game);
        Operations.SignIn(Fake.State);
        // Been here before: the menu goes straight to its sign-in rather than the intro film.
        Fake.Prefs.SetString(PreferenceKeys.IntroPlayed, "yes");
        Fake.Prefs.SetString(PreferenceKeys.Language, "English");
    }

    public FakeService Fake { get; }

    public DevicePlatform Device { get; }

    public HeadlessHost Host => Fake.Host;

    public GameState State => Fake.State;

    public ScriptedQrReader Reader => (ScriptedQrReader)Device.QrReader;

    public RecordingQrWriter Writer => (RecordingQrWriter)Device.QrWriter;

    public string Scene => Fake.Scene;

    public _GMScan Scan => Host.Get("QRScan").RequireComponent<_GMScan>();

    public _QRDecode Decode => Host.Get("QRScan/Screen/QRDecode").RequireComponent<_QRDecode>();

    public _GMScanEncode Encode => Host.Get("QREncode").RequireComponent<_GMScanEncode>();

    public string Result => Text("QRScan/Screen/txtResult");

    public string MerchantText => Text("QRScan/Screen/txtMerchant");

    public string CardText => Text("QRScan/Screen/PanelPrize/txtDescription");

    public string RewardButtonText => Text("QRScan/Screen/ButtonResetReward/Text");

    public bool Shown(string path) => Host.Get(path) is { ActiveInHierarchy: true, Transform.IsScaledAway: false };

    public string Text(string path) => Host.Get(path).RequireComponent<Text>().Value;

    /// <summary>Opens the scanner in a mode and lets its start-up run.</summary>
    public ScanRig OpenScanner(string mode)
    {
        State.StageStatus = mode;
        Fake.LoadScene(SceneNames.QRScanScene);
        Host.Advance(1.2);
        return this;
    }

    /// <summary>The camera sees a code: the next frame read finds it; the screen's wait looks again a second later.</summary>
    public void See(string code)
    {
        Reader.Codes.Enqueue(code);
        ((ScriptedCameraFeed)Decode.Feed!).Frame = new Picture(4, 4);
        Host.Advance(1.1);
    }

    public void Advance(double seconds) => Host.Advance(seconds);
}
