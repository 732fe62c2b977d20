using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>Where the clips of catalogue names come from. Asked from the main thread, once a frame at most per clip.</summary>
public interface ISoundSource
{
    /// <summary>
    /// The clip of a name: with its PCM samples when they are ready; with its length only while they are still
    /// being made (ask again later); null when the source has no sound of that name. Never waits for a long synthesis.
    /// </summary>
    AudioClip? Find(string name);
}
