namespace Duel.Desktop.Sound;

/// <summary>One synthesised clip: mono samples in -1..1 at <paramref name="SampleRate"/> Hz.</summary>
public sealed record SoundClip(float[] Samples, int SampleRate)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
