namespace Duel.Engine;

/// <summary>
/// Samples as 16-bit PCM, the form clips are kept in: half the memory of floats, and what a sound device
/// plays anyway.
/// </summary>
public static class Pcm16
{
    /// <summary>Samples in [-1, 1] (beyond it clipped) as 16-bit values, rounded to the nearest.</summary>
    public static short[] From(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(float.IsNaN(samples[i]) ? 0 : samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>A 16-bit sample as a value in [-1, 1].</summary>
    public static float ToFloat(short sample) => sample / (float)short.MaxValue;
}
