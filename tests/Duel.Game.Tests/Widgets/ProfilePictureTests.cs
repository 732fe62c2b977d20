/*
 * Runs the picture frame widget in a headless scene against a fake service, and checks what the
 * frame shows, what it sends and what is left in the shared state. Build loads the scene and
 * returns the fake with the frame. A test then sets the service's answer, hands a picture over and
 * advances the fake's time, because the answer arrives only as time passes. The read-only tests
 * look at the frame without an upload, and the last test reaches it through the main menu instead
 * of Build.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Service;
using Duel.Game.Tests.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class ProfilePictureTests
{
    /// <summary>
    /// The frame is created inside the scene's builder, which runs on LoadScene, so the local stays
    /// null until then and is returned as non-null only after the load.
    /// </summary>
    private static (FakeService Fake, _ImageUpload Upload) Build(bool isNotNameChange = true, bool isReadOnly = false)
    {
        var fake = new FakeService("Menu");
        Operations.SignIn(fake.State);
        DevicePlatform.Headless().Install(fake.Host.Game);
        // The picture and its Base64 text go into the state before the scene loads, so the frame
        // can start from them; the name panel test compares the frame's upload text with this
        // value straight after Build.
        fake.State.TexturePlayerImage = new Picture(10, 10);
        fake.State.TexturePlayerImageBase64 = ChatRig.Photo(10, 10);
        _ImageUpload? upload = null;
        fake.Host.Game.Scenes.Register("Character", scene =>
        {
            ShellPrefabs.Camera(scene);
            var logic = scene.CreateObject("GameLogic").AddComponent<_GameLogic>();
            var root = scene.CreateObject("Root");
            var loader = ShellPrefabs.Loader(root);
            var camera = AlbumPrefabs.MobileCam(root, 80);
            upload = AlbumPrefabs.ImageUpload(root, "ImageUpload", 3, isReadOnly, isNotNameChange, logic, camera, loader);
        });
        fake.LoadScene("Character");
        fake.Advance(0.05);
        return (fake, upload!);
    }

    [Fact]
    public void ARefusedPictureChangeShowsTheStoredPictureAgain()
    {
        var (fake, upload) = Build();
        fake.Reply("changeplayername", "0");
        upload.ShowTexture(new Picture(1024, 768));
        // The picture is scaled by 2/3: 768 becomes 512, and 1024 becomes 682.67, which rounds to
        // 683.
        Assert.Equal((683, 512), (upload.ShownPicture!.Width, upload.ShownPicture.Height));
        // The request is already out before time advances. It carries the same text the frame
        // holds, and an empty name because only the picture changes.
        Assert.Equal(upload.TextureImageBase64Upload, fake.Last("changeplayername")["Base64Image"]);
        Assert.Equal("", fake.Last("changeplayername")["PlayerName"]);

        fake.Advance(1.5);
        Assert.Same(fake.State.TexturePlayerImage, upload.ShownPicture);
        Assert.Equal(fake.State.TexturePlayerImageBase64, upload.TextureImageBase64Upload);
    }

    [Fact]
    public void AnAcceptedPictureBecomesThePlayersAndDeletingUploadsAnEmptyOne()
    {
        var (fake, upload) = Build();
        fake.Reply("changeplayername", "1");
        upload.ShowTexture(new Picture(400, 300));
        fake.Advance(1.5);
        // At 400 by 300 the picture keeps its width, unlike the 1024 by 768 one, and after the
        // answer the state and the frame hold the same object.
        Assert.Equal(400, fake.State.TexturePlayerImage!.Width);
        Assert.Same(fake.State.TexturePlayerImage, upload.ShownPicture);

        // Deleting takes a press and a release, and uses the same request as a change, with an
        // empty image text.
        upload.OnDeleteButtonDown();
        upload.OnDeleteButtonUp();
        Assert.Equal("", fake.Last("changeplayername")["Base64Image"]);
        fake.Advance(1.5);
        Assert.Null(fake.State.TexturePlayerImage);
        Assert.True(upload.IsDefaultImage);
        Assert.Null(upload.ShownPicture);
    }

    [Fact]
    public void AnUploadWithoutAnswerLoadsTheNetworkErrorScreen()
    {
        var (fake, upload) = Build();
        upload.ShowTexture(new Picture(20, 20));
        // No reply is set here, so the request stays open. The scene holds at 29.5 seconds and has
        // changed at 30.5, which puts the time limit between the two.
        fake.Advance(29.5);
        Assert.Equal("Character", fake.Scene);
        fake.Advance(1);
        Assert.Equal("NetworkError", fake.Scene);
    }

    [Fact]
    public void OnTheNamePanelAPictureIsOnlyPreparedAndAReadOnlyOneHasNoButtons()
    {
        var (fake, upload) = Build(isNotNameChange: false);
        Assert.Equal(fake.State.TexturePlayerImageBase64, upload.TextureImageBase64Upload);
        upload.ShowTexture(new Picture(20, 20));
        fake.Advance(2);
        // With isNotNameChange false the frame sends nothing, even after two seconds, yet the new
        // picture counts as a chosen one and not as the default.
        Assert.Equal(0, fake.Count("changeplayername"));
        Assert.False(upload.IsDefaultImage);

        var (_, readOnly) = Build(isReadOnly: true);
        // A missing camera button and one scaled to zero both pass, since either leaves nothing to
        // press.
        Assert.Equal(Vector2.Zero, readOnly.ButtonCamera?.LocalScale ?? Vector2.Zero);
        // Even a null picture brings the frame to its shown scale; only the picture itself stays
        // empty.
        readOnly.ShowImageReadOnly(null);
        Assert.Equal(_ImageUpload.ShownScale, readOnly.Transform.LocalScale.X);
        Assert.Null(readOnly.ShownPicture);
    }

    // Each pixel of the fixture names its own column and row (from the bottom), so the shown pixels tell which
    // sub-rectangle of the picture the square frame shows.
    private static Picture Numbered(int width, int height)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) picture.SetPixel(x, y, new Rgba32((byte)x, (byte)y, 9, 255));
        return picture;
    }

    /// <summary>
    /// The spare pixels are split between both sides, and an odd one goes to the right or the
    /// bottom. For 7 by 4, three columns are spare: one is cut on the left and two on the right.
    /// For 4 by 7, two rows are cut at the bottom and one at the top, so bottom is 2.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 1, 0)]
    [InlineData(4, 7, 0, 2)]
    [InlineData(6, 3, 1, 0)]
    [InlineData(5, 5, 0, 0)]
    public void AWideOrTallPhotoShowsItsCentreSquareAndStaysAsItIs(int width, int height, int left, int bottom)
    {
        var (fake, upload) = Build(isReadOnly: true);
        var photo = Numbered(width, height);
        // The pixels are copied first, so that a crop written into the photo itself would show up
        // in the comparison below.
        var pixels = (byte[])photo.Pixels.Clone();
        upload.ShowImageReadOnly(photo);

        // ImagePicture holds the cropped square, while ShownPicture still refers to the whole
        // photo.
        var shown = upload.ImagePicture!.Picture!;
        var side = Math.Min(width, height);
        Assert.Equal((side, side), (shown.Width, shown.Height));
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++) Assert.Equal(new Rgba32((byte)(left + x), (byte)(bottom + y), 9, 255), shown.GetPixel(x, y));
        Assert.Same(photo, upload.ShownPicture);
        Assert.Equal(pixels, photo.Pixels);
        // Showing somebody's photo read-only must leave the player's own 10 by 10 picture in the
        // state.
        Assert.Equal(10, fake.State.TexturePlayerImage!.Width);
    }

    // The player's own picture as the record brings it, on the main menu.
    [Fact]
    public void TheMenuShowsTheCentreSquareOfTheRecordsWidePicture()
    {
        var rig = new Menu.MenuRig().Returning();
        // The record has to be set before the menu opens, because the picture comes from that
        // reply.
        rig.Fake.Reply("getplayer", Replies.PlayerRecord((Protocol.Layouts.PlayerRecord.PlayerInitSetup, "True"), (Protocol.Layouts.PlayerRecord.PlayerCurrentBattleID, "0"),
            (Protocol.Layouts.PlayerRecord.PlayerImage, ChatRig.Photo(30, 20))));
        rig.OpenMenu();
        rig.Advance(1);
        var photo = rig.Host.Get("Menu/CanvasMain/Player/ImageUpload/Image/Photo").RequireComponent<RawImage>().Picture!;
        Assert.Equal((20, 20), (photo.Width, photo.Height));
        // The crop is for display only: the state keeps the full width of 30 while the frame shows
        // 20 by 20.
        Assert.Equal(30, rig.State.TexturePlayerImage!.Width);
    }
}
