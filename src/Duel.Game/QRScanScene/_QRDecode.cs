namespace Duel.Game.QRScanScene;

/// <summary>
/// The scan view: the back camera's live picture with a moving scan line. While armed it reads each new frame
/// (a few a second, reading is costly) with the QR reader; the first code found disarms it and goes to the
/// scan screen. A code typed or pasted into <see cref="CodeInput"/> counts as read, for a camera that cannot
/// see the code (on the desktop, a picture of the code dropped on the window becomes the camera's picture).
/// </summary>
public sealed class _QRDecode : Component
{
    public const int RequestedSide = 512;
    public const double ReadInterval = 0.25;
    public const double ScanLinePeriod = 2.4;

    public _GMScan? GMScan;
    public RawImage? FeedImage;
    /// <summary>The scan line, a child of the feed's picture that sweeps over it.</summary>
    public Transform? ScanLine;
    public Image? TorchImage;
    public TextInput? CodeInput;
    public string sTorchOn = Art.TorchOn;
    public string sTorchOff = Art.TorchOff;

    private ICameraFeed? _feed;
    private bool _armed;
    private int _readVersion = -1;
    private int _shownVersion = -1;
    private double _nextRead;

    /// <summary>The reader takes the next code.</summary>
    public bool IsArmed => _armed;

    public ICameraFeed? Feed => _feed;

    protected override void Start()
    {
        if (CodeInput != null) CodeInput.Submitted += _ => SubmitTyped();
    }

    protected override void Update()
    {
        MoveScanLine();
        if (_feed == null) return;
        ShowFrame(_feed);
        if (!_armed || _feed.FrameVersion == _readVersion || Game.Time < _nextRead) return;
        _readVersion = _feed.FrameVersion;
        _nextRead = Game.Time + ReadInterval;
        if (Game.Services.Get<IQrReader>().Decode(_feed.Frame) is { Length: > 0 } text) Found(text);
    }

    protected override void OnDestroy() => StopCamera();

    /// <summary>Re-arms the reader for a new code and shows the scan line.</summary>
    public void Reset()
    {
        _armed = true;
        // The picture in view now is read again only once it changes: a still would repeat its code forever.
        ShowScanLine(true);
    }

    /// <summary>Re-arms and starts the camera.</summary>
    public void Play()
    {
        Reset();
        if (_feed == null && Game.Services.TryGet<ICamera>(out var camera) && camera.Devices.Count > 0)
        {
            var device = camera.Devices.FirstOrDefault(d => !d.IsFrontFacing) ?? camera.Devices[0];
            _feed = camera.Open(device, RequestedSide, RequestedSide);
        }
        _feed?.Play();
        _readVersion = -1;
    }

    /// <summary>The stop button: leaves for the merchant's prize list or the menu.</summary>
    public void Stop()
    {
        GMScan?.ShowSpinner();
        StopCamera();
        ShowScanLine(false);
        var state = Game.State();
        if (state.StageStatus == StageStatuses.MerchantScan)
        {
            Game.GoTo(SceneNames.Character, StageStatuses.PrizeMerchant);
        }
        else Game.GoTo(SceneNames.Menu);
    }

    public void GoToScene(string name)
    {
        StopCamera();
        Game.GoTo(name);
    }

    public void TorchToggle()
    {
        if (_feed == null) return;
        _feed.TorchOn = !_feed.TorchOn;
        if (TorchImage != null) TorchImage.Sprite = _feed.TorchOn ? sTorchOn : sTorchOff;
    }

    /// <summary>The typed or pasted code, read as if the camera had seen it.</summary>
    public void SubmitTyped()
    {
        if (CodeInput == null) return;
        var code = CodeInput.Value.Trim();
        if (code.Length == 0 || !_armed) return;
        CodeInput.Value = "";
        Found(code);
    }

    private void Found(string text)
    {
        _armed = false;
        ShowScanLine(false);
        GMScan?.SendQRCode(text);
    }

    private void StopCamera()
    {
        if (_feed is { IsPlaying: true }) _feed.Stop();
    }

    private void ShowFrame(ICameraFeed feed)
    {
        if (FeedImage == null) return;
        if (!ReferenceEquals(FeedImage.Picture, feed.Frame)) FeedImage.Picture = feed.Frame;
        else if (feed.FrameVersion != _shownVersion) FeedImage.MarkChanged();
        _shownVersion = feed.FrameVersion;
    }

    private void ShowScanLine(bool show)
    {
        if (ScanLine == null) return;
        if (show) ScanLine.SetScale(1);
        else ScanLine.LocalScale = Vector2.Zero;
    }

    private void MoveScanLine()
    {
        if (ScanLine == null || FeedImage == null || ScanLine.IsScaledAway) return;
        var phase = Game.Time % ScanLinePeriod / ScanLinePeriod;
        var y = (float)Math.Abs(phase * 2 - 1) * 2 - 1;
        ScanLine.LocalPosition = new Vector2(0, y * FeedImage.Size.Y * 0.45f);
    }
}
