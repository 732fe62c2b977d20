using System.Globalization;

namespace Duel.Game.Prefabs;

/// <summary>
/// The picture widgets: the profile picture, the camera view and the photo album.
/// The profile picture is shown at scale 0.2 and its container sits at 0.7 inside it, so a frame of
/// <c>side</c> world units is built <c>side / 0.14</c> widget units across. The camera view is shown at
/// scale 1, in world units. The album is built in its parent's units.
/// </summary>
public static class AlbumPrefabs
{
    /// <summary>World units of the camera view's feed picture (square; the view widens it to the feed's shape).</summary>
    public const float FeedSide = 9;

    /// <summary>
    /// A profile picture named <paramref name="name"/>, <paramref name="side"/> world units across when shown:
    /// the container "Image" (default picture and "Photo"), and unless read-only a camera and a delete button.
    /// </summary>
    public static _ImageUpload ImageUpload(GameObject parent, string name, float side, bool isReadOnly, bool isNotNameChange,
        _GameLogic? logic = null, _MobileCam? camera = null, _LoaderScreen? loader = null, _StatsChar? stats = null)
    {
        var obj = parent.CreateChild(name);
        var upload = obj.AddComponent<_ImageUpload>();
        upload.IsReadOnly = isReadOnly;
        upload.IsNotNameChange = isNotNameChange;
        upload.GameLogic = logic;
        if (camera != null) Connect(upload, camera);
        upload.Loader = loader;
        upload.StatsChar = stats;
        obj.Transform.LocalScale = Vector2.Zero;

        var contentSide = side / (_ImageUpload.ShownScale * _ImageUpload.ContainerScale);
        var container = obj.CreateChild("Image");
        upload.TransformImage = container.Transform;
        var frame = container.AddComponent<Image>();
        frame.Sprite = Art.PhotoDefault;
        frame.Size = new Vector2(contentSide, contentSide);
        frame.PointerDown = upload.PressImageDown;
        frame.PointerUp = stats != null ? upload.OnImagePressUpStatShow : upload.PressImageUp;
        LocalisedTooltip.For(frame, stats != null ? Texts.Tooltip_PictureStatistics : Texts.Tooltip_Picture);
        var photo = container.CreateChild("Photo").AddComponent<RawImage>();
        photo.Size = frame.Size;
        upload.ImagePicture = photo;
        // The default picture stays beneath as the press target; a photo covers it.

        if (!isReadOnly)
        {
            var button = contentSide * 0.3f;
            var cameraButton = Icon(obj, "ButtonCamera", Art.IconCamera, new Vector2(-contentSide * 0.35f, -contentSide * 0.5f), button);
            cameraButton.PointerDown = upload.OnGallaryButtonDown;
            cameraButton.PointerUp = upload.OnOpenGalleryButtonClicked;
            LocalisedTooltip.For(cameraButton, Texts.Tooltip_ChangePicture);
            upload.ButtonCamera = cameraButton.Transform;
            var delete = Icon(obj, "ButtonDelete", Art.IconDelete, new Vector2(contentSide * 0.35f, -contentSide * 0.5f), button);
            delete.PointerDown = upload.OnDeleteButtonDown;
            delete.PointerUp = upload.OnDeleteButtonUp;
            LocalisedTooltip.For(delete, Texts.Tooltip_DeletePicture);
            upload.ButtonDelete = delete.Transform;
        }
        return upload;
    }

    /// <summary>The picture widget's camera button opens the camera, whose pictures come back to the widget.</summary>
    public static void Connect(_ImageUpload upload, _MobileCam camera)
    {
        upload.MobCam = camera;
        camera.ImageUpload = upload;
    }

    /// <summary>
    /// "MobileCam": the camera view (hidden) on a canvas of <paramref name="canvasOrder"/>: a cover that takes
    /// every press beneath it, the feed picture, the snap, switch and cancel buttons, and the control that
    /// offers the picture files on disk instead ("ButtonFile", with its list "FileList" over the view).
    /// </summary>
    public static _MobileCam MobileCam(GameObject parent, int canvasOrder)
    {
        var obj = parent.CreateChild("MobileCam");
        obj.AddComponent<Canvas>().Order = canvasOrder;
        var cam = obj.AddComponent<_MobileCam>();
        var game = obj.Game;
        cam.AU = obj.AddComponent<AudioSource>();
        cam.ClipCamera = game.Audio.Clip(Sounds.Camera);
        cam.ClipButton = game.Audio.Clip(Sounds.Button);

        var cover = obj.CreateChild("Cover").AddComponent<Image>();
        cover.Sprite = Art.White;
        cover.Size = new Vector2(40, 40);
        cover.Color = new Color(0, 0, 0, 0.85f);
        cover.PointerDown = static () => { };

        var feed = obj.CreateChild("Feed").AddComponent<RawImage>();
        feed.Size = new Vector2(FeedSide, FeedSide);
        feed.Transform.LocalPosition = new Vector2(0, 1.2f);
        cam.FeedImage = feed;

        Image Button(string name, string sprite, float x, float side, Action down, Action up, string tooltipKey)
        {
            var image = Icon(obj, name, sprite, new Vector2(x, -5.6f), side);
            image.PointerDown = down;
            image.PointerUp = up;
            LocalisedTooltip.For(image, tooltipKey);
            return image;
        }
        cam.ButtonSnap = Button("ButtonSnap", Art.IconCamera, 0, 2.2f, cam.SnapDown, cam.SnapUp, Texts.Tooltip_TakePhoto).Transform;
        cam.ButtonSwitch = Button("ButtonSwitch", Art.IconCameraSwitch, -3.4f, 1.6f, cam.SwitchDown, cam.SwitchUp, Texts.Tooltip_SwitchCamera).Transform;
        cam.ButtonCancel = Button("ButtonCancel", Art.IconClose, 3.4f, 1.6f, cam.CancelDown, cam.CancelUp, Texts.Tooltip_Close).Transform;
        var file = ButtonPrefabs.Button(obj, "ButtonFile", game.Localised(Texts.Camera_Button_File), new Vector2(6, 1.2f), "blue", onUp: cam.FileUp);
        file.Transform.LocalPosition = new Vector2(0, -8.1f);
        cam.FileList = PictureFileList(obj, cam);
        obj.Transform.LocalScale = Vector2.Zero;
        return cam;
    }

    /// <summary>The camera view's file list (hidden), in the view's world units: a page of file rows, a notice, More and Back.</summary>
    private static PictureFileList PictureFileList(GameObject view, _MobileCam camera)
    {
        var obj = view.CreateChild("FileList");
        var list = obj.AddComponent<PictureFileList>();
        list.Camera = camera;
        var game = obj.Game;
        var cover = obj.CreateChild("Cover").AddComponent<Image>();
        cover.Sprite = Art.White;
        cover.Size = new Vector2(40, 40);
        cover.Color = new Color(0.05f, 0.05f, 0.1f, 0.97f);
        cover.PointerDown = static () => { };

        var title = obj.CreateChild("Title").AddComponent<Text>();
        title.Value = game.Localised(Texts.Camera_Title_Files);
        title.Size = new Vector2(10, 1);
        title.FontSize = 0.7f;
        title.AutoSize = true;
        title.MaxSize = title.FontSize;
        title.Bold = true;
        title.Color = Color.White;
        title.Transform.LocalPosition = new Vector2(0, 8.2f);

        for (var i = 0; i < RowsPerPage; i++)
        {
            var row = i;
            var button = ButtonPrefabs.Button(obj, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(10, 1.15f), "gray", onUp: () => list.RowUp(row));
            button.Transform.LocalPosition = new Vector2(0, 6.6f - i * 1.45f);
            list.Rows.Add(button);
        }

        var notice = obj.CreateChild("Notice").AddComponent<Text>();
        notice.Size = new Vector2(10, 1.6f);
        notice.FontSize = 0.5f;
        notice.Wrap = true;
        notice.AutoSize = true;
        notice.MaxSize = notice.FontSize;
        notice.Color = new Color(1, 0.85f, 0.5f);
        notice.Transform.LocalPosition = new Vector2(0, -5.7f);
        list.Notice = notice;

        var more = ButtonPrefabs.Button(obj, "ButtonMore", game.Localised(Texts.Camera_Button_MoreFiles), new Vector2(4.6f, 1.2f), "blue", onUp: list.MoreUp);
        more.Transform.LocalPosition = new Vector2(-2.6f, -8.1f);
        list.ButtonMore = more.Transform;
        var back = ButtonPrefabs.Button(obj, "ButtonBack", game.Localised(Texts.Button_Back), new Vector2(4.6f, 1.2f), "gray", onUp: list.Close);
        back.Transform.LocalPosition = new Vector2(2.6f, -8.1f);
        obj.Transform.LocalScale = Vector2.Zero;
        return list;
    }

    /// <summary>File rows on one page of the camera view's file list.</summary>
    public const int RowsPerPage = 8;

    /// <summary>
    /// "PhotoStore": the album's six slots in a row, each <paramref name="slotSide"/> of its parent's units across
    /// with its delete button. The album finds the camera view below <c>parent.Parent</c> and the chat engine
    /// below <c>parent.Parent.Parent</c>: build them there.
    /// </summary>
    public static _PhotoStore PhotoStore(GameObject parent, float slotSide, bool photoWork)
    {
        var obj = parent.CreateChild("PhotoStore");
        var store = obj.AddComponent<_PhotoStore>();
        store.PhotoWork = photoWork;
        var step = slotSide * 1.15f;
        for (var k = 1; k <= _PhotoStore.Slots; k++)
        {
            var slot = k;
            var number = k.ToString(CultureInfo.InvariantCulture);
            var frame = Icon(obj, "Slot" + number, Art.PhotoEmpty, new Vector2((k - 3.5f) * step, 0), slotSide);
            frame.PointerDown = () => store.ImgDown(slot);
            frame.PointerUp = () => store.ImgUp(slot);
            LocalisedTooltip.For(frame, Texts.Tooltip_StoredPhoto);
            var photo = frame.GameObject.CreateChild("Photo").AddComponent<RawImage>();
            photo.Size = new Vector2(slotSide, slotSide) * 0.92f;
            photo.Enabled = false;
            store.Photos[k - 1] = photo;
            // Large enough to press, inside the slot's upper right corner, clear of the slots beside.
            var delete = Icon(frame.GameObject, "ButtonDelete", Art.IconDelete, new Vector2(slotSide * 0.2f, slotSide * 0.2f), slotSide * 0.6f);
            delete.PointerDown = () => store.DeleteDown(slot);
            delete.PointerUp = () => store.DeleteUp(slot);
            LocalisedTooltip.For(delete, Texts.Tooltip_DeletePicture);
            store.DeleteButtons[k - 1] = delete.Transform;
        }
        return store;
    }

    private static Image Icon(GameObject parent, string name, string sprite, Vector2 at, float side)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = new Vector2(side, side);
        image.PreserveAspect = true;
        image.Transform.LocalPosition = at;
        return image;
    }
}
