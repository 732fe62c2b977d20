namespace Duel.Engine;

/// <summary>
/// A sound: a name and a length, and, for clips made by the game itself, PCM samples (interleaved, 16-bit). Named clips without samples are filled by the host's audio backend.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, double length)
    {
        Name = name;
        Length = length;
    }

    /// <summary>A clip of samples in [-1, 1], kept as 16-bit PCM.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, Pcm16.From(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = (double)samples.Length / channels / sampleRate;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length { get; }

    public short[]? Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }
}
