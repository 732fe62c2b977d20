/*
 * Shows a photo over a default picture and lets its owner replace or delete it. SetUp records the
 * resting and pressed scales that the press handlers switch between. A camera snapshot enters
 * through ShowTexture, and Preview shrinks, shows and encodes it. With IsNotNameChange set and
 * IsReadOnly clear, UploadNow then sends it and redraws from the game state; in the name panel the
 * encoded text simply waits in TextureImageBase64Upload. Every change of picture goes through
 * ShowPicture, which keeps photo and default from showing together.
 */
namespace Duel.Game.Widgets;

/// <summary>
/// The profile picture: the player's own (which its owner may retake or delete, sent to the service at once
/// outside the name panel) or, read-only, an opponent's. The widget's own scale shows and hides it.
/// </summary>
public sealed class _ImageUpload : ReadyOnFirstUse
{
    public const float ShownScale = 0.2f;
    public const float ContainerScale = 0.7f;
    public const float ReadOnlyGrowth = 0.4f;

    /// <summary>
    /// When false (the name panel), the widget is shown from set-up and changes are only held; when
    /// true, it starts hidden unless IsShown is already set, and changes upload at once.
    /// </summary>
    public bool IsNotNameChange;
    public bool IsReadOnly;
    public bool IsShown;
    public bool IsDefaultImage = true;
    /// <summary>
    /// Base64 of the encoded picture, or empty for no picture, which is what UploadNow sends after
    /// a deletion.
    /// </summary>
    public string TextureImageBase64Upload = "";
    public float ScaleOnPress = 0.03f;

    /// <summary>The photo, drawn over the default picture when there is one.</summary>
    public RawImage? ImagePicture;
    public Widget? ImageDefault;
    /// <summary>The container of the photo and the default picture.</summary>
    public Transform? TransformImage;
    public Transform? ButtonCamera;
    public Transform? ButtonDelete;

    public _MobileCam? MobCam;
    public _LoaderScreen? Loader;
    public _GameLogic? GameLogic;
    public _StatsChar? StatsChar;

    private Vector2 _cameraNormal;
    private Vector2 _cameraPressed;
    private Vector2 _containerNormal;
    private Vector2 _containerPressed;
    private Vector2 _deleteNormal;
    private Vector2 _deletePressed;
    /// <summary>
    /// The uncropped picture last passed to ShowPicture, kept so that the same object can be
    /// recognised by reference.
    /// </summary>
    private Picture? _shownPicture;

    private GameState State => Game.State();

    /// <summary>The picture shown now; null while the default picture is.</summary>
    public Picture? ShownPicture => _shownPicture;

    protected override void SetUp()
    {
        // Set before the resting scales are read below, so the container rests at 0.7 and, with
        // the default ScaleOnPress, presses to 0.73.
        if (TransformImage != null) TransformImage.LocalScale = new Vector2(ContainerScale, ContainerScale);
        _cameraNormal = ButtonCamera?.LocalScale ?? Vector2.One;
        _containerNormal = TransformImage?.LocalScale ?? Vector2.One;
        _deleteNormal = ButtonDelete?.LocalScale ?? Vector2.One;
        var press = new Vector2(ScaleOnPress, ScaleOnPress);
        (_cameraPressed, _containerPressed, _deletePressed) = (_cameraNormal + press, _containerNormal + press, _deleteNormal + press);

        if (!IsNotNameChange)
        {
            IsShown = true;
            if (State.TexturePlayerImage != null)
            {
                ShowPicture(State.TexturePlayerImage);
                TextureImageBase64Upload = State.TexturePlayerImageBase64;
            }
        }
        else if (!IsShown)
        {
            HideImage();
        }

        if (IsReadOnly)
        {
            // Replaces the small press growth with a large one: 0.7 + 0.4 = 1.1, so pressing
            // enlarges a read-only picture.
            _containerPressed = _containerNormal + new Vector2(ReadOnlyGrowth, ReadOnlyGrowth);
            if (ButtonCamera != null) ButtonCamera.LocalScale = Vector2.Zero;
            if (ButtonDelete != null) ButtonDelete.LocalScale = Vector2.Zero;
        }
    }

    public void ShowImage()
    {
        EnsureReady();
        IsShown = true;
        Transform.SetScale(ShownScale);
        ShowPicture(State.TexturePlayerImage);
        TextureImageBase64Upload = State.TexturePlayerImage != null ? State.TexturePlayerImageBase64 : "";
    }

    /// <summary>
    /// Null shows the default picture. The upload text is not touched, because the picture comes
    /// from the caller and not from the player's own state.
    /// </summary>
    public void ShowImageReadOnly(Picture? ImageText)
    {
        EnsureReady();
        IsShown = true;
        Transform.SetScale(ShownScale);
        ShowPicture(ImageText);
    }

    public void HideImage() => Transform.LocalScale = Vector2.Zero;

    /// <summary>A snapshot arrives from the camera.</summary>
    public void ShowTexture(Picture? tex)
    {
        EnsureReady();
        // No snapshot keeps the current picture and only takes the loader down.
        if (tex == null)
        {
            Loader?.LoaderHide();
            return;
        }
        Preview(tex);
        if (IsNotNameChange && !IsReadOnly) StartSequence(UploadNow());
    }

    public void OnGallaryButtonDown()
    {
        if (TransformImage != null) TransformImage.LocalScale = _containerPressed;
        if (!IsNotNameChange && ButtonCamera != null) ButtonCamera.LocalScale = _cameraPressed;
        _SoundStuff.ButtonClickSound(Game);
    }

    public void OnOpenGalleryButtonClicked()
    {
        RestoreScales();
        MobCam?.LoadCamera();
    }

    public void OnDeleteButtonDown()
    {
        if (ButtonDelete != null) ButtonDelete.LocalScale = _deletePressed;
    }

    public void OnDeleteButtonUp()
    {
        RestoreScales();
        ShowPicture(null);
        IsDefaultImage = true;
        // Emptied before the upload starts, since UploadNow reads this field when it runs.
        TextureImageBase64Upload = "";
        if (IsNotNameChange && !IsReadOnly) StartSequence(UploadNow());
        _SoundStuff.ButtonClickSound(Game);
    }

    public void PressImageDown()
    {
        if (TransformImage != null) TransformImage.LocalScale = _containerPressed;
    }

    public void PressImageUp()
    {
        if (TransformImage != null) TransformImage.LocalScale = _containerNormal;
    }

    public void OnImagePressUpStatShow()
    {
        PressImageUp();
        StatsChar?.OpenStats();
    }

    private void RestoreScales()
    {
        if (TransformImage != null) TransformImage.LocalScale = _containerNormal;
        // A read-only widget's buttons were scaled to zero in SetUp; restoring their resting scale
        // would make them visible again.
        if (ButtonCamera != null && !IsReadOnly) ButtonCamera.LocalScale = _cameraNormal;
        if (ButtonDelete != null && !IsReadOnly) ButtonDelete.LocalScale = _deleteNormal;
    }

    private void Preview(Picture tex)
    {
        var codec = Game.Services.Get<IImageCodec>();
        // The reduced picture is both shown and encoded, so what is sent matches the preview.
        var reduced = tex.ReduceShorterSideTo(State.iImageSize);
        ShowPicture(reduced);
        TextureImageBase64Upload = Convert.ToBase64String(codec.Encode(reduced));
        IsDefaultImage = false;
    }

    private IEnumerable<Wait> UploadNow()
    {
        Loader?.LoaderShow();
        var logic = GameLogic ?? throw new InvalidOperationException("The picture widget has no service client.");
        logic.ChangePlayerName("", TextureImageBase64Upload);
        // The sequence resumes when the service's answer has completed or the wait gives up; the
        // next line tells the two apart.
        yield return ServiceWait.For(() => State.GetPlayerComplete);
        // On giving up, the network-error screen is already loading, so the picture and the loader
        // are left as they are.
        if (Game.GaveUp(State.GetPlayerComplete)) yield break;
        // Accepted or refused, the service's picture is the one to show: a refused change puts the stored one back.
        ShowPicture(State.TexturePlayerImage);
        TextureImageBase64Upload = State.TexturePlayerImage != null ? State.TexturePlayerImageBase64 : "";
        IsDefaultImage = State.TexturePlayerImage == null;
        Loader?.LoaderHide();
    }

    private void ShowPicture(Picture? picture)
    {
        // Cropping is skipped only when the same object is passed again and a crop is already in
        // place; a different object with equal contents is cropped anew.
        var same = ReferenceEquals(picture, _shownPicture) && ImagePicture?.Picture != null;
        _shownPicture = picture;
        if (ImagePicture != null)
        {
            // The frame is square: a wide or tall photo shows its centre square, cut once per picture.
            if (!same) ImagePicture.Picture = picture == null ? null : SquareCover.Of(picture);
            ImagePicture.Transform.LocalScale = picture == null ? Vector2.Zero : Vector2.One;
        }
        // The opposite of the photo's scale above: a null picture gives photo 0 and default 1, any
        // other gives photo 1 and default 0.
        if (ImageDefault != null) ImageDefault.Transform.LocalScale = picture == null ? Vector2.One : Vector2.Zero;
    }
}
