namespace Duel.Game.Widgets;

/// <summary>
/// The camera view: opens the front or back camera, shows its live picture upright, takes a snapshot and
/// hands it to the chat (when the view has a chat engine) or to the profile picture widget. The view's own
/// scale shows (1) and hides (0) it.
/// </summary>
public sealed class _MobileCam : ReadyOnFirstUse
{
    public const float PressGrowth = 0.02f;
    public const int RequestedSide = 512;

    public bool frontFacing;
    public bool camAvailable;
    public bool PhotoWork;
    public float fXDefault = 1;
    public float fYDefault = 1;

    public _ImageUpload? ImageUpload;
    public _CanvasChatEngine? CanvasChatEngine;

    /// <summary>The feed picture; its rectangle's height stays, its width follows the feed's shape.</summary>
    public RawImage? FeedImage;
    public Transform? ButtonSnap;
    public Transform? ButtonSwitch;
    public Transform? ButtonCancel;

    /// <summary>The picture files on disk offered instead of a snapshot.</summary>
    public PictureFileList? FileList;

    public AudioSource? AU;
    public AudioClip? ClipCamera;
    public AudioClip? ClipButton;

    private ICameraFeed? _feed;
    private int _shownFrameVersion = -1;
    private Vector2 _snapScale = Vector2.One;
    private Vector2 _switchScale = Vector2.One;
    private Vector2 _cancelScale = Vector2.One;

    private IPreferences Prefs => Game.Services.Get<IPreferences>();

    /// <summary>The open feed, while the camera is open.</summary>
    public ICameraFeed? Feed => _feed;

    protected override void SetUp()
    {
        if (FeedImage != null) (fXDefault, fYDefault) = (FeedImage.Transform.LocalScale.X, FeedImage.Transform.LocalScale.Y);
        _snapScale = ButtonSnap?.LocalScale ?? Vector2.One;
        _switchScale = ButtonSwitch?.LocalScale ?? Vector2.One;
        _cancelScale = ButtonCancel?.LocalScale ?? Vector2.One;
        if (Prefs.HasKey(PreferenceKeys.CameraFrontFacing))
            frontFacing = bool.TryParse(Prefs.GetString(PreferenceKeys.CameraFrontFacing), out var f) && f;
        Game.Input.AddKeyClaimant(EscapeCancels);
    }

    protected override void OnDestroy() => Game.Input.RemoveKeyClaimant(EscapeCancels);

    // Escape is the open camera's cancel control (or the file list's, while it shows), and the screen beneath
    // does not also see it.
    private bool EscapeCancels(Key key)
    {
        if (key != Key.Escape || !camAvailable) return false;
        if (FileList is { IsOpen: true }) FileList.Close();
        else CancelUp();
        return true;
    }

    protected override void Update()
    {
        if (!camAvailable || _feed == null || FeedImage == null) return;
        var image = FeedImage;
        if (_feed.Height > 0)
            image.Size = new Vector2(image.Size.Y * _feed.Width / _feed.Height, image.Size.Y);
        image.Transform.LocalScale = new Vector2(fXDefault, _feed.VerticallyMirrored ? -fYDefault : fYDefault);
        image.Transform.LocalRotation = -_feed.RotationAngle;
        // The feed changes its one picture in place: the view is told, so the picture is sent again.
        if (!ReferenceEquals(image.Picture, _feed.Frame)) image.Picture = _feed.Frame;
        else if (_feed.FrameVersion != _shownFrameVersion) image.MarkChanged();
        _shownFrameVersion = _feed.FrameVersion;
    }

    public void LoadCamera()
    {
        EnsureReady();
        if (!Game.Services.TryGet<ICamera>(out var camera) || camera.Devices.Count == 0) return;
        Transform.SetScale(1);
        CameraDevice? chosen = null;
        foreach (var device in camera.Devices)
            if (device.IsFrontFacing == frontFacing) { chosen = device; break; }
        chosen ??= camera.Devices[0];
        _feed = camera.Open(chosen, RequestedSide, RequestedSide);
        Prefs.SetString(PreferenceKeys.CameraFrontFacing, frontFacing ? "True" : "False");
        _feed.Play();
        if (FeedImage != null) FeedImage.Picture = _feed.Frame;
        _shownFrameVersion = _feed.FrameVersion;
        camAvailable = true;
    }

    public void UnloadCamera()
    {
        if (_feed is { IsPlaying: true }) _feed.Stop();
        FileList?.Close();
        camAvailable = false;
        Transform.LocalScale = Vector2.Zero;
    }

    public void SnapDown() => Grow(ButtonSnap);

    public void SwitchDown() => Grow(ButtonSwitch);

    public void CancelDown() => Grow(ButtonCancel);

    public void SnapUp()
    {
        Play(ClipCamera);
        if (ButtonSnap != null) ButtonSnap.LocalScale = _snapScale;
        HandOver(Snapshot);
    }

    /// <summary>A picture file the player chose goes where a snapshot goes.</summary>
    public void UsePicture(Picture picture)
    {
        Play(ClipCamera);
        HandOver(() => picture);
    }

    /// <summary>The picture file list's control.</summary>
    public void FileUp()
    {
        Play(ClipButton);
        FileList?.Open();
    }

    private Picture? Snapshot()
    {
        if (_feed == null) return null;
        var frame = _feed.Frame;
        Picture snapshot = new(frame.Width, frame.Height, (byte[])frame.Pixels.Clone());
        var a = _feed.RotationAngle;
        if (a != 0 && 360 - a >= 90)
            for (var turn = 0; turn < (360 - a) / 90; turn++) snapshot = rotateTexture(snapshot, false);
        return snapshot;
    }

    private void HandOver(Func<Picture?> take)
    {
        try
        {
            if (take() is { } picture)
            {
                if (!PhotoWork) _feed?.Stop();
                if (CanvasChatEngine != null) CanvasChatEngine.UploadCameraPic(picture);
                else ImageUpload?.ShowTexture(picture);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed picture is dropped; the camera closes as usual.
            Game.Services.Get<ILog>().Info("Camera picture not used: " + e.Message);
        }
        if (!PhotoWork) UnloadCamera();
    }

    /// <summary>Sends an album photo through the chat.</summary>
    public void SnapUpBase64(Picture txtGotten, int iIDSend)
    {
        Play(ClipCamera);
        if (_feed is { IsPlaying: true }) _feed.Stop();
        try
        {
            CanvasChatEngine?.UploadCameraPicReal(txtGotten, true, iIDSend);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Game.Services.Get<ILog>().Info("Album photo not sent: " + e.Message);
        }
        UnloadCamera();
    }

    public void SwitchUp()
    {
        Play(ClipButton);
        if (ButtonSwitch != null) ButtonSwitch.LocalScale = _switchScale;
        frontFacing = !frontFacing;
        _feed?.Stop();
        LoadCamera();
    }

    public void CancelUp()
    {
        Play(ClipButton);
        if (ButtonCancel != null) ButtonCancel.LocalScale = _cancelScale;
        UnloadCamera();
    }

    /// <summary>A quarter turn: counter-clockwise unless <paramref name="clockwise"/>.</summary>
    public static Picture rotateTexture(Picture originalTexture, bool clockwise) => originalTexture.RotatedQuarter(clockwise);

    private static void Grow(Transform? button)
    {
        if (button != null) button.LocalScale += new Vector2(PressGrowth, PressGrowth);
    }

    private void Play(AudioClip? clip)
    {
        if (AU != null && clip != null) AU.PlayOneShot(clip);
    }
}
