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
    private static (FakeService Fake, _ImageUpload Upload) Build(bool isNotNameChange = true, bool isReadOnly = false)
    {
        var fake = new FakeService("Menu");
        Operations.SignIn(fake.State);
        DevicePlatform.Headless().Install(fake.Host.Game);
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
        Assert.Equal((683, 512), (upload.ShownPicture!.Width, upload.ShownPicture.Height));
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
        Assert.Equal(400, fake.State.TexturePlayerImage!.Width);
        Assert.Same(fake.State.TexturePlayerImage, upload.ShownPicture);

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
        Assert.Equal(0, fake.Count("changeplayername"));
        Assert.False(upload.IsDefaultImage);

        var (_, readOnly) = Build(isReadOnly: true);
        Assert.Equal(Vector2.Zero, readOnly.ButtonCamera?.LocalScale ?? Vector2.Zero);
        readOnly.ShowImageReadOnly(null);
        Assert.Equal(_ImageUpload.ShownScale, readOnly.Transform.LocalScale.X);
        Assert.Null(readOnly.ShownPicture);
    }
}
