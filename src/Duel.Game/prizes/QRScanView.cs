using System.Numerics;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Game.Shell;

namespace Duel.Game.Prizes;

/// <summary>
/// The scan view over the camera feed: while armed it reads the feed's new frames with the QR reader (a few
/// times a second) and hands the first code it finds to the scan screen. On the desktop the feed is the
/// generated test picture or a picture dropped on the window.
/// </summary>
public sealed class QRScanView : Component
{
    /// <summary>How often a new frame is read, in seconds: reading every frame would hold up the drawing.</summary>
    public const double ReadInterval = 0.25;

    public const int RequestedSide = 640;

    public _GMScan? GMScan;
    public RawImage? FeedImage;
    public Transform? trnScanLine;
    public Image? imgTorch;

    private ICameraFeed? _feed;
    private bool _armed;
    private int _readVersion = -1;
    private int _shownVersion = -1;
    private double _nextRead;

    public bool IsArmed => _armed;

    /// <summary>Re-arms the reader for a new code and shows the scan line.</summary>
    public void Reset()
    {
        _armed = true;
        _readVersion = -1;
        if (trnScanLine != null) trnScanLine.LocalScale = Vector2.One;
    }

    /// <summary>Resets and starts the camera.</summary>
    public void Play()
    {
        Reset();
        if (_feed == null && Game.Services.TryGet<ICamera>(out var camera) && camera.Devices.Count > 0)
        {
            var device = camera.Devices.FirstOrDefault(d => !d.IsFrontFacing) ?? camera.Devices[0];
            _feed = camera.Open(device, RequestedSide, RequestedSide);
        }
        _feed?.Play();
        if (FeedImage != null && _feed != null) FeedImage.Picture = _feed.Frame;
    }

    /// <summary>The stop control: back to the merchant's list, or to the menu.</summary>
    public void Stop()
    {
        GMScan?.ShowSpinner();
        StopCamera();
        if (trnScanLine != null) trnScanLine.LocalScale = Vector2.Zero;
        var state = Game.State();
        if (state.StageStatus == StageStatuses.MerchantScan)
        {
            state.StageStatus = StageStatuses.PrizeMerchant;
            Game.LoadScene(SceneNames.Character);
        }
        else
        {
            Game.LoadScene(SceneNames.Menu);
        }
    }

    public void GoToScene(string name)
    {
        StopCamera();
        Game.LoadScene(name);
    }

    public void TorchToggle()
    {
        if (_feed == null) return;
        _feed.TorchOn = !_feed.TorchOn;
        if (imgTorch != null) imgTorch.Sprite = _feed.TorchOn ? Scenes.Art.TorchOn : Scenes.Art.TorchOff;
    }

    /// <summary>A code typed or pasted in: the desktop's stand-in for holding it to the camera.</summary>
    public void Submit(string text)
    {
        var code = (text ?? "").Trim();
        if (code.Length == 0 || !_armed) return;
        Found(code);
    }

    protected override void Update()
    {
        if (_feed == null) return;
        if (FeedImage != null && _feed.FrameVersion != _shownVersion)
        {
            if (!ReferenceEquals(FeedImage.Picture, _feed.Frame)) FeedImage.Picture = _feed.Frame;
            else FeedImage.MarkChanged();
            _shownVersion = _feed.FrameVersion;
        }
        if (!_armed || !_feed.IsPlaying || _feed.FrameVersion == _readVersion || Game.Time < _nextRead) return;
        _readVersion = _feed.FrameVersion;
        _nextRead = Game.Time + ReadInterval;
        if (Game.Services.TryGet<IQrReader>(out var reader) && reader.Decode(_feed.Frame) is { Length: > 0 } text) Found(text);
    }

    private void Found(string text)
    {
        _armed = false;
        if (trnScanLine != null) trnScanLine.LocalScale = Vector2.Zero;
        GMScan?.SendQRCode(text);
    }

    private void StopCamera()
    {
        if (_feed is { IsPlaying: true }) _feed.Stop();
    }

    protected override void OnDestroy() => StopCamera();
}
