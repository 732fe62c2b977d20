namespace Duel.Game.Widgets;

/// <summary>
/// The photo album: six photos kept in the preferences ("photo1" .. "photo6"), each with a delete button.
/// Outside album mode a slot's photo is sent through the chat when pressed; in album mode
/// (<see cref="PhotoWork"/>) every snapshot is uploaded and stored. The album finds the chat engine below its
/// third ancestor and the camera view below its second.
/// </summary>
public sealed class _PhotoStore : ReadyOnFirstUse
{
    public const int Slots = PreferenceKeys.PhotoCount;
    public const float DeleteGrowth = 0.2f;
    public const float PictureGrowth = 0.005f;

    public bool PhotoWork;

    /// <summary>Slot k's photo at index k - 1, drawn over the slot's empty-slot picture (which takes the presses).</summary>
    public readonly RawImage?[] Photos = new RawImage?[Slots];
    public readonly Transform?[] DeleteButtons = new Transform?[Slots];

    public _CanvasChatEngine? CanvasChatEngine;
    public _MobileCam? MobCam;

    private readonly Vector2[] _deleteScales = new Vector2[Slots];
    private readonly Vector2[] _photoScales = new Vector2[Slots];

    // Each slot's photo as stored; its frame shows the centre square of it.
    private readonly Picture?[] _pictures = new Picture?[Slots];
    private readonly FrameHandOver<Picture?>[] _decodes = [.. Enumerable.Range(0, Slots).Select(_ => new FrameHandOver<Picture?>())];

    private IPreferences Prefs => Game.Services.Get<IPreferences>();

    protected override void SetUp()
    {
        for (var i = 0; i < Slots; i++)
        {
            _deleteScales[i] = DeleteButtons[i]?.LocalScale ?? Vector2.One;
            _photoScales[i] = Photos[i]?.Transform.LocalScale ?? Vector2.One;
        }
        var third = GameObject.Parent?.Parent?.Parent
            ?? throw new InvalidOperationException("The album needs three ancestors: the chat engine lives below the third.");
        var second = GameObject.Parent!.Parent!;
        CanvasChatEngine = third.GetComponentInChildren<_CanvasChatEngine>()
            ?? throw new InvalidOperationException("No chat engine below the album's third ancestor " + third.PathName + ".");
        MobCam = second.GetComponentInChildren<_MobileCam>()
            ?? throw new InvalidOperationException("No camera view below the album's second ancestor " + second.PathName + ".");
        CanvasChatEngine.PhotoStore = this;
        MobCam.PhotoWork = PhotoWork;
        for (var k = 1; k <= Slots; k++)
        {
            ShowStored(k, Prefs.GetString(PreferenceKeys.Photo(k)));
        }
    }

    /// <summary>The first free slot (1 to 6), or 0 when all are used.</summary>
    public int NewPhoto()
    {
        for (var k = 1; k <= Slots; k++)
            if (Prefs.GetString(PreferenceKeys.Photo(k)) == "") return k;
        return 0;
    }

    public void AssignPhoto(int iID, string sBase64)
    {
        if (iID < 1 || iID > Slots) return;
        EnsureReady();
        Prefs.SetString(PreferenceKeys.Photo(iID), sBase64);
        ShowStored(iID, sBase64);
    }

    /// <summary>The photo shown in slot k, or null.</summary>
    public Picture? PhotoIn(int k) => _pictures[k - 1];

    public void ImgDown(int k)
    {
        if (k == 4 && PhotoWork) return;
        if (Photos[k - 1] is { } photo) photo.Transform.LocalScale = _photoScales[k - 1] + new Vector2(PictureGrowth, PictureGrowth);
    }

    public void ImgUp(int k)
    {
        EnsureReady();
        if (Photos[k - 1] is not { } photo) return;
        photo.Transform.LocalScale = _photoScales[k - 1];
        if (PhotoWork || Prefs.GetString(PreferenceKeys.Photo(k)) == "" || _pictures[k - 1] is not { } stored) return;
        MobCam?.SnapUpBase64(stored, k);
    }

    public void DeleteDown(int k)
    {
        if (DeleteButtons[k - 1] is { } button) button.LocalScale = _deleteScales[k - 1] + new Vector2(DeleteGrowth, DeleteGrowth);
    }

    public void DeleteUp(int k)
    {
        EnsureReady();
        if (DeleteButtons[k - 1] is { } button) button.LocalScale = _deleteScales[k - 1];
        Prefs.SetString(PreferenceKeys.Photo(k), "");
        _decodes[k - 1].Drop();
        Show(k, null);
    }

    public void ImgDown1() => ImgDown(1);
    public void ImgDown2() => ImgDown(2);
    public void ImgDown3() => ImgDown(3);
    public void ImgDown4() => ImgDown(4);
    public void ImgDown5() => ImgDown(5);
    public void ImgDown6() => ImgDown(6);
    public void ImgUp1() => ImgUp(1);
    public void ImgUp2() => ImgUp(2);
    public void ImgUp3() => ImgUp(3);
    public void ImgUp4() => ImgUp(4);
    public void ImgUp5() => ImgUp(5);
    public void ImgUp6() => ImgUp(6);
    public void DeleteDown1() => DeleteDown(1);
    public void DeleteDown2() => DeleteDown(2);
    public void DeleteDown3() => DeleteDown(3);
    public void DeleteDown4() => DeleteDown(4);
    public void DeleteDown5() => DeleteDown(5);
    public void DeleteDown6() => DeleteDown(6);
    public void DeleteUp1() => DeleteUp(1);
    public void DeleteUp2() => DeleteUp(2);
    public void DeleteUp3() => DeleteUp(3);
    public void DeleteUp4() => DeleteUp(4);
    public void DeleteUp5() => DeleteUp(5);
    public void DeleteUp6() => DeleteUp(6);

    // A stored photo is decoded beside the frame; the slot shows it once it is in.
    private void ShowStored(int k, string base64)
    {
        if (base64 == "")
        {
            _decodes[k - 1].Drop();
            Show(k, null);
            return;
        }
        var codec = Game.Services.Get<IImageCodec>();
        _decodes[k - 1].Start(this, () => PictureUpload.Decode(codec, base64), picture => Show(k, picture));
    }

    // An empty slot shows the empty-slot picture beneath, and nothing to delete; a photo covers it.
    private void Show(int k, Picture? picture)
    {
        if (DeleteButtons[k - 1] is { } delete) delete.LocalScale = picture == null ? Vector2.Zero : _deleteScales[k - 1];
        _pictures[k - 1] = picture;
        if (Photos[k - 1] is not { } photo) return;
        // The slot is square: a wide or tall photo shows its centre square.
        photo.Picture = picture == null ? null : SquareCover.Of(picture);
        photo.Enabled = picture != null;
    }
}
