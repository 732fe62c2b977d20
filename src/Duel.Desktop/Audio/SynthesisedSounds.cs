using Duel.Desktop.Sound;
using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>
/// The program's synthesised sounds as the audio backend's clip source (mono PCM). Effects are quick and made
/// when first asked for; a music loop is never waited for: it is made on a worker thread, and until its samples
/// are ready it is given with its length only. Used from one thread at a time (the game's); the library
/// may still be in the making.
/// </summary>
internal sealed class SynthesisedSounds(Task<SoundLibrary> making) : ISoundSource
{
    private readonly Dictionary<string, Task<SoundClip>> _rendering = new(StringComparer.Ordinal);

    public AudioClip? Find(string name)
    {
        var library = making.GetAwaiter().GetResult();
        if (!library.Has(name)) return null;
        if (library.SecondsBeforeRendering(name) is not { } seconds) return WithSamples(name, library.Render(name));
        if (!_rendering.TryGetValue(name, out var task)) _rendering[name] = task = library.RenderInBackground(name);
        if (task.IsCompletedSuccessfully)
        {
            // The clip lookup keeps what it is given; a second copy here would outlive it.
            _rendering.Remove(name);
            return WithSamples(name, task.Result);
        }
        return task.IsCompleted ? null : new AudioClip(name, seconds); // a failed synthesis leaves the clip silent
    }

    private static AudioClip WithSamples(string name, SoundClip clip) => new(name, clip.Samples, clip.SampleRate);
}
