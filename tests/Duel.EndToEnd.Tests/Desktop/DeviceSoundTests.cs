/*
 * Checks on a real sound device which clips RaylibAudioBackend keeps loaded. A clip goes on the
 * device when it plays; short clips stay, while of the loops with no voice left only the two
 * stopped last stay. The test plays and stops three loops in a set order and reads LoadedClips and
 * OnDevice after each change, so the order of the calls is the test.
 */
using Duel.Desktop.Audio;
using Duel.Desktop.Sound;
using Duel.Engine;
using Duel.Game.Catalogue;
using Raylib_cs;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class DeviceSoundTests
{
    [SoundDeviceFact]
    public void OfTheMusicLoopsNothingPlaysTheLastTwoStayOnTheDeviceAndShortClipsAllStay()
    {
        // The device is opened before the backend exists and closed in the finally block, after
        // the using declaration has disposed of the backend.
        Raylib.InitAudioDevice();
        try
        {
            var clips = new ClipLookup(new SynthesisedSounds(Task.FromResult(new SoundLibrary(cacheFolder: null))), _ => { });
            using var device = new RaylibAudioBackend(clips);
            var loops = Sounds.Loops.Take(3).Select(name => Ready(clips, name)).ToArray();
            var click = device.Find(Sounds.Click)!;
            device.Stop(device.Play(click, 1, 1, loop: false, time: 0));

            var first = device.Play(loops[0], 1, 1, loop: true, time: 0);
            // Two voices share one loaded loop, so stopping the first must not unload it under the
            // second.
            var again = device.Play(loops[0], 1, 1, loop: true, time: 0);
            device.Stop(first);
            device.Stop(device.Play(loops[1], 1, 1, loop: true, time: 0));
            device.Stop(device.Play(loops[2], 1, 1, loop: true, time: 0));
            // The four are the click, loop 0, which still plays, and loops 1 and 2, which fill the
            // two idle places.
            Assert.Equal(4, device.LoadedClips); // the first loop still plays
            device.Stop(again);
            // Loop 0 is now idle too, which makes three; loop 1 stopped longest ago and leaves.
            Assert.Equal(3, device.LoadedClips);
            // The flags are in the order click, loop 1, loop 2, loop 0.
            Assert.Equal([true, false, true, true], [device.OnDevice(click), device.OnDevice(loops[1]), device.OnDevice(loops[2]), device.OnDevice(loops[0])]);

            // The loop let go of plays again: it goes on the device again, and when it stops the oldest idle one leaves.
            var back = device.Play(loops[1], 1, 1, loop: true, time: 0);
            Assert.True(device.IsPlaying(back, 0));
            Assert.Equal(4, device.LoadedClips);
            device.Stop(back);
            Assert.Equal([true, true, false, true], [device.OnDevice(click), device.OnDevice(loops[1]), device.OnDevice(loops[2]), device.OnDevice(loops[0])]);
        }
        finally
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A music loop with its samples (made on a worker).</summary>
    private static AudioClip Ready(ClipLookup clips, string name)
    {
        // Asks again every 10 ms, at most 500 times, so about 5 seconds of waiting before the
        // TimeoutException.
        for (var i = 0; i < 500 && clips.Find(name)?.Samples == null; i++) Thread.Sleep(10);
        return clips.Find(name) is { Samples: not null } clip ? clip : throw new TimeoutException(name + " was not made");
    }
}
