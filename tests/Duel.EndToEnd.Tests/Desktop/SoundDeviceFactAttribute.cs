using Raylib_cs;

namespace Duel.EndToEnd.Tests.Desktop;

/// <summary>A test that needs a sound device (ALSA's null device will do); it is skipped, saying why, where none opens.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready) Raylib.CloseAudioDevice();
        else Skip = "No sound device opens (.ci/run gives one with ALSA_CONFIG_PATH=.ci/asound.conf).";
    }
}
