using Duel.Desktop.Sound;
using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>The program's synthesised sounds as the audio backend's clip source (mono PCM).</summary>
internal sealed class SynthesisedSounds(SoundLibrary library) : ISoundSource
{
    public AudioClip? Render(string name)
    {
        if (!library.Has(name)) return null;
        var clip = library.Render(name);
        return new AudioClip(name, clip.Samples, clip.SampleRate);
    }
}
