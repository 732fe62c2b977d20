using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>Clips by name from a sound source, each rendered once; unknown names stay silent.</summary>
internal sealed class ClipLookup(ISoundSource? source, Action<string> log)
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = source?.Render(name);
        if (clip?.Samples == null)
        {
            log($"No sound for the clip \"{name}\"; it stays silent.");
            clip = null;
        }
        _clips[name] = clip;
        return clip;
    }

    /// <summary>The samples a clip plays: its own, or those of the clip of its name.</summary>
    public AudioClip? Playable(AudioClip clip) => clip.Samples != null ? clip : Find(clip.Name);
}
