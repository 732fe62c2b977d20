using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>Where the clips of catalogue names come from: the clip of a name with its PCM samples, or null.</summary>
public interface ISoundSource
{
    AudioClip? Render(string name);
}
