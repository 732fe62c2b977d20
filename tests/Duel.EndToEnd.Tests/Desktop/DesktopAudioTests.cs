using Duel.Desktop.Audio;
using Duel.Desktop.Sound;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Scenes;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class DesktopAudioTests
{
    [Fact]
    public void WithoutASoundDeviceAVoicePlaysForItsClipsLengthAndUnknownClipsStaySilent()
    {
        var log = new RecordingLog();
        var backend = new SilentAudioBackend(new ClipLookup(new SynthesisedSounds(new SoundLibrary()), log.Info));
        var click = backend.Find(Sounds.Click)!;
        Assert.NotNull(click.Samples);

        var voice = backend.Play(click, 1, 2, loop: false, time: 10);
        Assert.True(backend.IsPlaying(voice, 10 + click.Length / 2 - 0.001));
        Assert.False(backend.IsPlaying(voice, 10 + click.Length / 2 + 0.001));

        var loop = backend.Play(click, 1, 1, loop: true, time: 0);
        Assert.True(backend.IsPlaying(loop, 1000));
        backend.Stop(loop);
        Assert.False(backend.IsPlaying(loop, 0));

        Assert.Null(backend.Find("no_such_clip"));
        Assert.False(backend.IsPlaying(backend.Play(new AudioClip("no_such_clip", 0), 1, 1, true, 0), 0));
        Assert.Single(log.Lines, l => l.Contains("no_such_clip", StringComparison.Ordinal));
    }
}
