using Duel.Desktop.Audio;
using Duel.Desktop.Sound;
using Duel.Game.Catalogue;
using Raylib_cs;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class DeviceSoundTests
{
    [SoundDeviceFact]
    public void AMusicLoopLeavesTheDeviceWithItsLastVoiceAndAShortClipStays()
    {
        Raylib.InitAudioDevice();
        try
        {
            var clips = new ClipLookup(new SynthesisedSounds(Task.FromResult(new SoundLibrary(cacheFolder: null))), _ => { });
            using var device = new RaylibAudioBackend(clips);
            var click = device.Find(Sounds.Click)!;
            Assert.True(SpinUntil(() => clips.Find(Sounds.MusicMenu)?.Samples != null)); // made on a worker
            var loop = clips.Find(Sounds.MusicMenu)!;

            var first = device.Play(loop, 1, 1, loop: true, time: 0);
            var second = device.Play(loop, 1, 1, loop: true, time: 0);
            device.Stop(device.Play(click, 1, 1, loop: false, time: 0));
            Assert.Equal(2, device.LoadedClips);
            device.Stop(first);
            Assert.Equal(2, device.LoadedClips); // another voice still plays it
            device.Stop(second);
            Assert.Equal(1, device.LoadedClips);

            // Played again, it is made again.
            Assert.True(device.IsPlaying(device.Play(loop, 1, 1, loop: true, time: 0), 0));
            Assert.Equal(2, device.LoadedClips);
        }
        finally
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static bool SpinUntil(Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++) Thread.Sleep(10);
        return done();
    }
}
