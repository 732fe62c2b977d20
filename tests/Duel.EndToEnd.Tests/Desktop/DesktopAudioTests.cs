/*
 * Checks how voices behave when there is no sound device and when a clip's samples are not ready
 * yet. Clips come through a ClipLookup over a sound source. WaitingVoiceBackend stands in front of
 * a recording device: it holds a voice until Update finds the samples, then starts it there. Time
 * is passed in by the tests, so playback needs no real waiting; only the last test waits, for real
 * synthesis.
 */
using Duel.Desktop.Audio;
using Duel.Desktop.Sound;
using Duel.Engine;
using Duel.Game.Catalogue;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class DesktopAudioTests
{
    [Fact]
    public void WithoutASoundDeviceAVoicePlaysForItsClipsLengthAndUnknownClipsStaySilent()
    {
        var log = new RecordingLog();
        var backend = new SilentAudioBackend(new ClipLookup(new SynthesisedSounds(Task.FromResult(new SoundLibrary(cacheFolder: null))), log.Info));
        var click = backend.Find(Sounds.Click)!;
        Assert.NotNull(click.Samples);

        // Pitch 2 halves the playing time: a clip of 1 second started at 10 would end at 10.5. The
        // two checks sit a millisecond either side of that end.
        var voice = backend.Play(click, 1, 2, loop: false, time: 10);
        Assert.True(backend.IsPlaying(voice, 10 + click.Length / 2 - 0.001));
        Assert.False(backend.IsPlaying(voice, 10 + click.Length / 2 + 0.001));

        var loop = backend.Play(click, 1, 1, loop: true, time: 0);
        // A loop has no end of its own, so only Stop ends it; after that it is silent even at its
        // start time.
        Assert.True(backend.IsPlaying(loop, 1000));
        backend.Stop(loop);
        Assert.False(backend.IsPlaying(loop, 0));

        Assert.Null(backend.Find("no_such_clip"));
        Assert.False(backend.IsPlaying(backend.Play(new AudioClip("no_such_clip", 0), 1, 1, true, 0), 0));
        // The unknown name was used twice, in Find and in Play, yet it is logged once.
        Assert.Single(log.Lines, l => l.Contains("no_such_clip", StringComparison.Ordinal));
    }

    [Fact]
    public void AVoiceOfAClipStillBeingMadeWaitsAndStartsOnTheDeviceOnceItsSamplesAreThere()
    {
        var source = new GatedSounds();
        var device = new RecordingAudioBackend();
        var backend = new WaitingVoiceBackend(device, new ClipLookup(source, _ => { }));

        var music = backend.Find("music")!;
        Assert.Null(music.Samples);
        // The length is known before the samples are: 8 seconds, the same as the 80 samples at
        // rate 10 that come later.
        Assert.Equal(8, music.Length);
        var voice = backend.Play(music, 0.5f, 1, loop: true, time: 1);
        // A voice stopped while it waits must not reach the device, which is why one sound in all
        // is expected there below.
        backend.Stop(backend.Play(music, 1, 1, loop: true, time: 1));
        // Changes made while waiting are kept, and the device starts with the latest values, not
        // those given to Play.
        backend.SetVolume(voice, 0.25f);
        backend.SetPitch(voice, 1.5f);
        backend.Update(2);
        Assert.Empty(device.Played);
        Assert.True(backend.IsPlaying(voice, 2));

        source.Ready = true;
        backend.Update(3);
        // The sound starts at the time of the Update that found the samples, 3, and not at 1 when
        // it was asked for.
        Assert.Equal([new PlayedSound("music", 0.25f, 1.5f, true, 3)], device.Played);
        // A further Update must not start the same voice a second time.
        backend.Update(4);
        Assert.Single(device.Played);
        // The handle given out while waiting stays valid: from here its calls reach the voice on
        // the device.
        backend.SetVolume(voice, 0.75f);
        Assert.Equal(0.75f, device.Played[0].Volume);
        Assert.True(backend.IsPlaying(voice, 100));
        backend.Stop(voice);
        Assert.True(device.Played[0].Stopped);
        Assert.False(backend.IsPlaying(voice, 100));

        // A clip whose samples are there goes to the device at once.
        backend.Play(backend.Find("click")!, 1, 1, loop: false, time: 5);
        Assert.Equal("click", device.Played[^1].Clip);
    }

    [Fact]
    public void AMusicLoopAskedForBeforeItIsSynthesisedIsGivenAtOnceAndPlaysWhenItsSamplesAreReady()
    {
        var library = new SoundLibrary(cacheFolder: null);
        var clips = new ClipLookup(new SynthesisedSounds(Task.FromResult(library)), _ => { });
        var device = new RecordingAudioBackend();
        var backend = new WaitingVoiceBackend(device, clips);

        var music = backend.Find(Sounds.MusicMenu)!;
        Assert.Null(music.Samples);
        // The lookup can state the length without rendering, so callers can plan with it from the
        // start.
        Assert.Equal(library.SecondsBeforeRendering(Sounds.MusicMenu), music.Length);
        var voice = backend.Play(music, 1, 1, loop: true, time: 0);
        Assert.True(backend.IsPlaying(voice, 0));

        // The samples are made in the background, so the test polls for up to a minute before it
        // lets Update start the voice.
        Assert.True(SpinWait.SpinUntil(() => clips.Playable(music) != null, TimeSpan.FromMinutes(1)));
        backend.Update(1);
        Assert.Equal([new PlayedSound(Sounds.MusicMenu, 1, 1, true, 1)], device.Played);
        Assert.Equal(library.Render(Sounds.MusicMenu).Samples, clips.Playable(music)!.Samples);
    }

    /// <summary>A source with one clip whose samples come when the test says so, and one ready from the start.</summary>
    private sealed class GatedSounds : ISoundSource
    {
        private readonly AudioClip _ready = new("click", new float[10], 10);

        public bool Ready { get; set; }

        /// <summary>
        /// Until Ready is set, music is a clip with a length and no samples; each later call
        /// returns one with samples, so a user has to ask again to get them.
        /// </summary>
        public AudioClip? Find(string name) => name switch
        {
            "music" => Ready ? new AudioClip(name, new float[80], 10) : new AudioClip(name, 8),
            "click" => _ready,
            _ => null,
        };
    }
}
