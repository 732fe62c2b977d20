/*
 * Checks the services that scenes share: camera framing, the loading overlay, the music player,
 * the sound mixer and the background tint. Each test builds a small scene from ShellPrefabs on a
 * headless host, calls the component and reads the result from its fields or from the sounds the
 * host recorded. Camera and sound results are read after a frame, because they take effect there
 * and not in the call itself.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Game.Tests.Widgets;

public class ShellServicesTests
{
    /// <summary>
    /// The size does not simply follow the ratio. 1300 by 2000 (0.65) lies between 1200 by 1920
    /// (0.625, size 10) and 1440 by 2160 (0.667, size 9.6), yet gets 13 like the tall 1080 by 2340.
    /// A landscape window gets 9.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 10.7f)]
    [InlineData(1080, 2340, 13f)]
    [InlineData(1200, 1920, 10f)]
    [InlineData(1536, 2048, 9.6f)]
    [InlineData(1440, 2160, 9.6f)]
    [InlineData(1300, 2000, 13f)]
    [InlineData(1920, 1080, 9.6f)]
    public void CameraSizeFollowsTheScreenShape(int width, int height, float size)
    {
        var host = new HeadlessHost(width: width, height: height);
        Camera? camera = null;
        host.Game.Scenes.Register("Menu", scene => camera = ShellPrefabs.Camera(scene));
        host.Game.Scenes.LoadNow("Menu");
        host.Frame();

        Assert.Equal(size, camera!.OrthographicSize);
    }

    [Fact]
    public void CameraIsFramedAgainWhenTheWindowChangesShape()
    {
        var host = new HeadlessHost(width: 1080, height: 1920);
        Camera? camera = null;
        host.Game.Scenes.Register("Menu", scene => camera = ShellPrefabs.Camera(scene));
        host.Game.Scenes.LoadNow("Menu");
        host.Frame();

        // The first frame has already framed the camera for 1080 by 1920, so 9.6 can only come
        // from a new framing, without a reload of the scene.
        host.Game.Screen.Resize(1536, 2048);
        host.Frame();

        Assert.Equal(9.6f, camera!.OrthographicSize);
    }

    [Fact]
    public void LoaderCallsDoNotNestAndTheShownOverlayBlocksButtons()
    {
        _LoaderScreen? loader = null;
        var pressed = 0;
        var s = WidgetStage.Build(scene =>
        {
            ShellPrefabs.Camera(scene);
            var menu = scene.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            ButtonPrefabs.Button(menu, "Play", "Play", new Vector2(3, 1), onUp: () => pressed++);
            loader = ShellPrefabs.Loader(scene.CreateObject("Overlay"));
        });

        // Two calls to show are undone by a single hide, so callers need not pair them.
        loader!.LoaderShow();
        loader.LoaderShow();
        Assert.False(s.Host.TryClick("Menu/Play"));

        loader.LoaderHide();
        Assert.False(loader.IsLoading);
        Assert.Equal(Vector2.Zero, loader.CanvasLoader!.Transform.LocalScale);
        s.Host.Click("Menu/Play");
        Assert.Equal(1, pressed);

        // A hide too many must not be carried over either: the next show still brings the overlay
        // up.
        loader.LoaderHide();
        loader.LoaderShow();
        Assert.Equal(Vector2.One, loader.CanvasLoader.Transform.LocalScale);
    }

    [Fact]
    public void OneMusicPlayerOutlivesSceneLoadsAndPlaysTheClickOnce()
    {
        var s = WidgetStage.Build(scene => ShellPrefabs.SoundStuff(scene), "Menu");
        var first = _SoundStuff.instance(s.Game);
        Assert.NotNull(first);

        _SoundStuff.BGPlay(s.Game);
        _SoundStuff.ButtonClickSound(s.Game);
        s.Host.Frame();
        s.Host.Frame();
        // The click comes first although the music was asked for first, and the second frame does
        // not repeat it.
        Assert.Equal([Sounds.Click, Sounds.MusicMenu], s.Played);

        // Returning to the menu runs its builder again. The player from the first load must remain
        // the only one, and its music must not start a second time.
        s.Game.Scenes.LoadNow("Battle");
        s.Game.Scenes.LoadNow("Menu");
        s.Host.Frame();
        Assert.Same(first, _SoundStuff.instance(s.Game));
        Assert.Single(s.Game.Scenes.AllRoots, r => r.Name == "SoundStuff");
        Assert.Equal([Sounds.Click, Sounds.MusicMenu], s.Played);

        _SoundStuff.BGStop(s.Game);
        s.Host.Frame();
        // Index 1 is the music, which follows the click in the list checked above.
        Assert.True(s.Host.Audio.Played[1].Stopped);
    }

    [Fact]
    public void MixerMutesAllButQuietMusicBehindTheChat()
    {
        _SoundControl? mixer = null;
        WidgetStage.Build(scene => mixer = ShellPrefabs.SoundControl(scene.CreateObject("Battle"), Sounds.MusicEuro), "Battle");
        // The music source stands first, so the expected mute list below starts with its false.
        AudioSource[] all = [mixer!.AUBG!, mixer.AUPlayer!, mixer.AUChallenger!, mixer.AUTickToc!, mixer.AUExtra!, mixer.AUVoice!, mixer.AUInterface!];

        mixer.BackgrounSoundOnly();
        Assert.Equal([false, true, true, true, true, true, true], all.Select(a => a.Mute));
        Assert.Equal(0.2f, mixer.AUBG!.Volume);

        mixer.SoundOn();
        Assert.All(all, a => Assert.False(a.Mute));
        // SoundOn has to restore the volume as well as the mutes, or the music would stay at 0.2.
        Assert.Equal(0.8f, mixer.AUBG.Volume);
    }

    /// <summary>
    /// Names match whatever their case, and an unknown one such as "blue" gives full white, which
    /// leaves the picture untinted.
    /// </summary>
    [Theory]
    [InlineData("GRAY", 0.5f)]
    [InlineData("verygray", 0.3f)]
    [InlineData("Black", 0.2f)]
    [InlineData("blue", 1f)]
    public void BackgroundTintFollowsItsColourName(string colorType, float grey)
    {
        _BGColor? bg = null;
        WidgetStage.Build(scene => bg = ShellPrefabs.Background(scene.CreateObject("Stage"), "BG", Art.BackgroundGeneral, colorType, Vector2.One));

        Assert.Equal(new Color(grey, grey, grey), bg!.SR!.Color);
    }
}
