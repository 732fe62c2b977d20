/*
 * Checks that a source already playing follows the volume of its kind at once, falls to zero while
 * muted and is left alone after its object is destroyed. Played holds one entry per start, in
 * order: the music, then the two clicks.
 */
namespace Duel.Engine.Tests.Audio;

public class VolumeTests
{
    [Fact]
    public void MusicAndSoundFollowTheirOwnVolumesWhilePlayingAndMuteKeepsThem()
    {
        var host = new HeadlessHost();
        host.Audio.Know("loop", 100);
        host.Audio.Know("click", 100);
        host.Game.Scenes.Register("S", _ => { });
        host.Game.Scenes.LoadNow("S");
        var obj = host.Game.Scenes.Active.CreateObject("Sources");
        var music = obj.AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Volume = 0.8f;
        music.Clip = host.Game.Audio.Clip("loop");
        music.Loop = true;
        var sound = obj.AddComponent<AudioSource>();
        music.Play();
        sound.PlayOneShot(host.Game.Audio.Clip("click"));

        host.Game.Audio.MusicVolume = 0.5f;
        host.Game.Audio.SoundVolume = 0.25f;
        // The source's own volume times that of its kind: 0.8 x 0.5 = 0.4 for the music, 1 x 0.25
        // for the click.
        Assert.Equal((0.4f, 0.25f), (host.Audio.Played[0].Volume, host.Audio.Played[1].Volume));

        host.Game.Audio.Muted = true;
        Assert.Equal((0f, 0f), (host.Audio.Played[0].Volume, host.Audio.Played[1].Volume));
        host.Game.Audio.Muted = false;
        sound.PlayOneShot(host.Game.Audio.Clip("click"));
        Assert.Equal((0.4f, 0.25f, 0.25f), (host.Audio.Played[0].Volume, host.Audio.Played[1].Volume, host.Audio.Played[2].Volume));

        // A source gone is no longer told.
        obj.Destroy();
        // Were the click still told, its volume would now read 1.
        host.Game.Audio.SoundVolume = 1;
        Assert.Equal(0.25f, host.Audio.Played[2].Volume);
    }
}
