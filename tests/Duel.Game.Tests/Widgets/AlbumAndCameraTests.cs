/*
 * Follows photos through the chat: from the camera or an album slot, through the chat engine, to
 * the service as an "emojiadd" request, and back to the screen or into the preferences. ChatRig
 * supplies the widgets, the fake service and the fake cameras. A test scripts the reply and sets
 * the battle id before it sends, then reads the last request; effects that wait for the reply are
 * checked after advancing time. The album keeps its photos as preference strings named "photo"
 * plus the slot number.
 */
using Duel.Engine;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class AlbumAndCameraTests
{
    [Fact]
    public void TheAlbumFindsItsPartnersAndFillsItsSlotsFromThePreferences()
    {
        var rig = ChatRig.Build(before: f => f.Prefs.SetString("photo2", ChatRig.Photo(8, 6)));
        var album = rig.Album!;
        Assert.Same(rig.Engine, album.CanvasChatEngine);
        Assert.Same(album, rig.Engine.PhotoStore);
        Assert.Same(rig.Camera, album.MobCam);
        Assert.Null(album.PhotoIn(1));
        // Slot numbers start at 1 but Photos is indexed from 0, so slot 2 is Photos[1]. PhotoIn
        // gives the uncropped picture.
        Assert.Equal(8, album.PhotoIn(2)!.Width);
        // The square slot shows the wide photo's centre square.
        Assert.Equal((6, 6), (album.Photos[1]!.Picture!.Width, album.Photos[1]!.Picture!.Height));
        // Slot 2 is taken and slot 1 is empty, so the first free slot is 1, not 3.
        Assert.Equal(1, album.NewPhoto());
    }

    [Fact]
    public void SlotsFillInOrderAndDeletingFreesOne()
    {
        var rig = ChatRig.Build();
        var album = rig.Album!;
        // NewPhoto names the first free slot and AssignPhoto fills it, so each pass moves on by
        // one; after six the answer is 0, meaning full.
        for (var k = 1; k <= 6; k++)
        {
            Assert.Equal(k, album.NewPhoto());
            album.AssignPhoto(k, ChatRig.Photo(4, 4));
        }
        Assert.Equal(0, album.NewPhoto());
        // Numbers outside 1 to 6 must be tolerated without an exception.
        album.AssignPhoto(7, "ignored");
        album.AssignPhoto(0, "ignored");

        // A press and a release together delete the photo. Slot 3 lies between filled slots, so
        // NewPhoto must find the gap.
        album.DeleteDown3();
        album.DeleteUp3();
        Assert.Equal("", rig.Prefs.GetString("photo3"));
        Assert.Null(album.PhotoIn(3));
        Assert.Equal(3, album.NewPhoto());
    }

    [Fact]
    public void PressingAStoredPhotoSendsItsSlotAndShowsItOnceTheServiceTakesIt()
    {
        var rig = ChatRig.Build(before: f => f.Prefs.SetString("photo4", ChatRig.Photo(600, 400)));
        rig.Fake.Reply("emojiadd", "done");
        rig.Engine.lBattleID = 9;
        rig.Engine.sBattleGUID = "bg-9";
        rig.Album!.ImgDown4();
        rig.Album.ImgUp4();

        var sent = rig.Fake.Last("emojiadd");
        // A stored photo goes out as its slot number in iID with Data empty, whereas a fresh
        // snapshot carries its picture in Data.
        Assert.Equal(("camera", "", "4", "9"), (sent["Emoji"], sent["Data"], sent["iID"], sent["BattleID"]));
        // The picture appears only after the reply has been handled, hence the wait.
        rig.Fake.Advance(1.6);
        var shown = rig.Player.RawImagePic!.GameObject.GetComponent<RawImage>()!;
        Assert.Equal(600, shown.Picture!.Width);
        Assert.NotEqual(System.Numerics.Vector2.Zero, rig.Player.RawImagePic.LocalScale);
    }

    [Theory]
    [InlineData(0, 40, 30)]
    [InlineData(90, 30, 40)]   // three quarter turns
    [InlineData(180, 40, 30)]  // two
    [InlineData(270, 30, 40)]  // one
    public void ASnapshotIsTurnedUprightBeforeItIsSent(int angle, int width, int height)
    {
        var rig = ChatRig.Build(withAlbum: false);
        rig.Fake.Reply("emojiadd", "done");
        rig.Engine.lBattleID = 9;
        rig.Camera.LoadCamera();
        // LoadCamera opens the feed, so frame and angle can be set only after it, and must be set
        // before SnapUp takes the picture.
        var feed = rig.Cameras.Opened.Single();
        feed.Frame = new Picture(40, 30);
        feed.RotationAngle = angle;
        rig.Camera.SnapUp();

        var sent = ChatRig.Decoded(rig.Fake.Last("emojiadd")["Data"])!;
        Assert.Equal((width, height), (sent.Width, sent.Height));
        // Outside album mode a snapshot also stops the feed and closes the camera.
        Assert.False(feed.IsPlaying);
        Assert.False(rig.Camera.camAvailable);
    }

    [Fact]
    public void AQuarterTurnMovesEachPixelWhereItBelongs()
    {
        var source = new Picture(3, 2);
        source.SetPixel(0, 0, new Rgba32(255, 0, 0, 255));
        // With a height of 2 the red pixel at (0, 0) must land at (2 - 1 - 0, 0) = (1, 0). The
        // size alone would not tell this turn from the opposite one, which gives 2 by 3 as well.
        var turned = _MobileCam.rotateTexture(source, false);
        Assert.Equal((2, 3), (turned.Width, turned.Height));
        Assert.Equal(255, turned.GetPixel(1, 0).R);   // (x, y) goes to (h - 1 - y, x)
    }

    /// <summary>
    /// The shorter side is limited to 512: 768 becomes 512, and 1024 * 512 / 768 = 682.7 is rounded
    /// to 683. 600 by 300 stays because its shorter side is within the limit, although the longer
    /// one is not.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 683, 512)]
    [InlineData(400, 300, 400, 300)]
    [InlineData(600, 300, 600, 300)]   // a side already within stays: never enlarged
    public void ACameraPictureIsReducedBeforeItIsSent(int w, int h, int ew, int eh)
    {
        var rig = ChatRig.Build(withAlbum: false);
        rig.Fake.Reply("emojiadd", "done");
        rig.Engine.lBattleID = 9;
        rig.Engine.UploadCameraPic(new Picture(w, h));
        var sent = ChatRig.Decoded(rig.Fake.Last("emojiadd")["Data"])!;
        Assert.Equal((ew, eh), (sent.Width, sent.Height));
    }

    [Fact]
    public void TheCameraRemembersItsDirectionAndSwitches()
    {
        var rig = ChatRig.Build(withAlbum: false, before: f => f.Prefs.SetString("CameraFrontFacing", "True"));
        rig.Camera.LoadCamera();
        Assert.True(rig.Cameras.Opened[0].Device.IsFrontFacing);
        // Switching stops the first feed and opens a second one, so the new direction is read from
        // Opened[1]; the choice is also written back to the preferences as text.
        rig.Camera.SwitchUp();
        Assert.False(rig.Cameras.Opened[1].Device.IsFrontFacing);
        Assert.False(rig.Cameras.Opened[0].IsPlaying);
        Assert.Equal("False", rig.Prefs.GetString("CameraFrontFacing"));
        rig.Fake.Host.PressKey(Key.Escape);   // the open camera's cancel control
        Assert.False(rig.Camera.camAvailable);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Camera.Transform.LocalScale);
    }

    [Fact]
    public void WithoutACameraOpeningDoesNothing()
    {
        var rig = ChatRig.Build(withAlbum: false);
        // The device list is emptied before opening; LoadCamera must then leave the camera closed
        // and its panel at scale zero, without an exception.
        rig.Cameras.Cameras.Clear();
        rig.Camera.LoadCamera();
        Assert.False(rig.Camera.camAvailable);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Camera.Transform.LocalScale);
    }

    [Fact]
    public void InAlbumModeASnapshotIsStoredInTheFirstFreeSlotAndBelongsToNoBattle()
    {
        var rig = ChatRig.Build(photoWork: true);
        rig.Fake.Reply("emojiadd", "done");
        // A battle id is set on purpose: the request must still carry "0" and an empty GUID in
        // album mode.
        rig.Engine.lBattleID = 9;
        rig.Camera.LoadCamera();
        rig.Cameras.Opened[0].Frame = new Picture(20, 10);
        rig.Camera.SnapUp();
        Assert.True(rig.Camera.camAvailable);   // the album keeps the camera open

        var sent = rig.Fake.Last("emojiadd");
        Assert.Equal(("0", "", "1"), (sent["BattleID"], sent["BattleGUID"], sent["iID"]));
        rig.Fake.Advance(1.2);
        // The slot stores the very string that was sent, so the photo is not encoded a second time
        // with a different result.
        Assert.Equal(sent["Data"], rig.Prefs.GetString("photo1"));
        Assert.NotNull(rig.Album!.PhotoIn(1));
        Assert.All(rig.Player.aMain, m => Assert.Equal("", m));
    }

    [Fact]
    public void ACameraUploadWhileOneIsUnderWayIsIgnoredAndTheCameraEntryOpensTheCamera()
    {
        var rig = ChatRig.Build(withAlbum: false);
        rig.Engine.lBattleID = 9;
        // No time passes between the two uploads, so the first is still under way when the second
        // arrives and only one request may be counted.
        rig.Engine.UploadCameraPic(new Picture(20, 20));
        rig.Engine.UploadCameraPic(new Picture(30, 30));
        Assert.Equal(1, rig.Fake.Count("emojiadd"));
        Assert.True(rig.Loader.IsLoading);

        var entry = rig.Fake.Host.Game.Find("Chat/CanvasEmoji/EmojiArea/PanelEmoji/EntryList/SlotEmojiCamera/EmojiCamera")!
            .GetComponent<_EmojiSelect>()!;
        entry.ButtonUp();
        Assert.True(rig.Camera.camAvailable);
        // The count is still 1: the camera entry opens the camera instead of sending an emoji of
        // its own.
        Assert.Equal(1, rig.Fake.Count("emojiadd"));
    }
}
