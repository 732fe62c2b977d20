using Duel.Engine;

namespace Duel.Desktop.Audio;

/// <summary>
/// Clips by name from a sound source, each kept once its samples are there; unknown names stay silent. A clip
/// whose samples are still being made is asked for again, so that its voices can start once they are ready.
/// </summary>
internal sealed class ClipLookup(ISoundSource? source, Action<string> log)
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    /// <summary>The clip of a name: with samples, with its length only while they are being made, or null (silent).</summary>
    public AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = source?.Find(name);
        if (clip == null) log($"No sound for the clip \"{name}\"; it stays silent.");
        if (clip == null || clip.Samples != null) _clips[name] = clip;
        return clip;
    }

    /// <summary>A clip as far as it is known: itself when it has samples, else the clip of its name.</summary>
    public AudioClip? Resolve(AudioClip clip) => clip.Samples != null ? clip : Find(clip.Name);

    /// <summary>The clip with the samples a clip plays, or null: silent, or not ready yet (<see cref="IsWaiting"/>).</summary>
    public AudioClip? Playable(AudioClip clip) => Resolve(clip) is { Samples: not null } playable ? playable : null;

    /// <summary>Whether a clip's samples are still being made.</summary>
    public bool IsWaiting(AudioClip clip) => Resolve(clip) is { Samples: null };
}
