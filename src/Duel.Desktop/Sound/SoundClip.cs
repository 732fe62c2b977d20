namespace Duel.Desktop.Sound;

/// <summary>One synthesised clip: mono 16-bit samples at <paramref name="SampleRate"/> Hz.</summary>
public sealed record SoundClip(short[] Samples, int SampleRate)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
