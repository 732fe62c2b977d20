using BenchmarkDotNet.Attributes;
using Duel.Desktop.Audio;
using Duel.Desktop.Sound;
using Duel.Engine;
using Duel.Game.Catalogue;
using Raylib_cs;

namespace Duel.Bench.Desktop;

/// <summary>
/// A voice started and stopped on the sound device, as the window's thread does it: of the menu's music loop,
/// which the device lets go of with its last voice, so that each start puts it on the device again (raylib
/// converts it to the device's 32-bit stereo), and of the click, which stays on the device. Run it with a
/// sound device (ALSA_CONFIG_PATH=.ci/asound.conf gives ALSA's null device); without one it stops at its set-up.
/// </summary>
public class DeviceClipBenchmarks
{
    private RaylibAudioBackend _device = null!;
    private AudioClip _music = null!;
    private AudioClip _click = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) throw new InvalidOperationException("no sound device");
        var library = new SoundLibrary(cacheFolder: null);
        var clips = new ClipLookup(new SynthesisedSounds(Task.FromResult(library)), _ => { });
        _device = new RaylibAudioBackend(clips);
        var music = library.Render(Sounds.MusicMenu);
        _music = new AudioClip(Sounds.MusicMenu, music.Samples, music.SampleRate);
        _click = _device.Find(Sounds.Click)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _device.Dispose();
        Raylib.CloseAudioDevice();
    }

    [Benchmark]
    public void MenuMusic() => _device.Stop(_device.Play(_music, 1, 1, loop: true, time: 0));

    [Benchmark]
    public void Click() => _device.Stop(_device.Play(_click, 1, 1, loop: false, time: 0));
}
