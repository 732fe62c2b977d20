using Duel.Engine;

namespace Duel.Desktop.Sound;

/// <summary>
/// A small additive synthesiser writing into one buffer: enveloped tones with a few
/// harmonics, filtered noise, pitch sweeps. Clips and music are built from these and
/// normalised at the end, so recipes can mix freely without clipping.
/// </summary>
internal sealed class Synth(double seconds)
{
    public const int SampleRate = 44100;

    private readonly float[] buffer = new float[(int)(seconds * SampleRate)];
    private uint noiseState = 0x9e3779b9;

    public int Length => buffer.Length;

    /// <summary>A tone at a fixed pitch; <paramref name="attack"/> and <paramref name="release"/> shape its ends, <paramref name="decay"/> its fall in between.</summary>
    public void Tone(double start, double duration, double freq, Wave wave, double amp,
        double attack = 0.005, double decay = 0, double release = 0.05, double vibrato = 0) =>
        Sweep(start, duration, freq, freq, wave, amp, attack, decay, release, vibrato);

    /// <summary>A tone gliding exponentially from one pitch to another.</summary>
    public void Sweep(double start, double duration, double from, double to, Wave wave, double amp,
        double attack = 0.005, double decay = 0, double release = 0.05, double vibrato = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)((duration + release) * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var f = from == to ? from : from * Math.Pow(to / from, Math.Min(t / duration, 1));
            if (vibrato != 0) f *= 1 + vibrato * Math.Sin(Math.Tau * 5.5 * t) * Math.Min(t * 3, 1);
            phase += f / SampleRate;
            var env = Envelope(t, duration, attack, decay, release);
            Add(first + i, (float)(amp * env * Shape(wave, phase, t)));
        }
    }

    /// <summary>Noise through a one-pole low-pass (and optional high-pass), cutoffs gliding from start to end.</summary>
    public void Noise(double start, double duration, double amp, double lowFrom, double lowTo,
        double high = 0, double attack = 0.002, double decay = 0, double release = 0.03)
    {
        var first = (int)(start * SampleRate);
        var count = (int)((duration + release) * SampleRate);
        double low = 0, lowForHigh = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var k = Math.Min(t / duration, 1);
            var cutoff = lowFrom * Math.Pow(lowTo / lowFrom, k);
            var a = 1 - Math.Exp(-Math.Tau * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            var sample = low;
            if (high > 0)
            {
                var b = 1 - Math.Exp(-Math.Tau * high / SampleRate);
                lowForHigh += b * (sample - lowForHigh);
                sample -= lowForHigh;
            }
            Add(first + i, (float)(amp * Envelope(t, duration, attack, decay, release) * sample * 2.2));
        }
    }

    /// <summary>A note at a MIDI number.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Folds everything past the end back onto the start, so a loop plays seamlessly.</summary>
    public void WrapTail(int loopLength)
    {
        for (var i = loopLength; i < buffer.Length; i++) buffer[i - loopLength] += buffer[i];
        Array.Clear(buffer, loopLength, buffer.Length - loopLength);
    }

    /// <summary>
    /// The finished clip, scaled to a peak of <paramref name="peak"/>. A loop is cut at
    /// <paramref name="loopLength"/> (after <see cref="WrapTail"/>); a one-shot clip ends in
    /// a short fade, so a note still ringing at the end does not click.
    /// </summary>
    public SoundClip Finish(int? loopLength = null, float peak = 0.85f)
    {
        var samples = buffer[..(loopLength ?? buffer.Length)];
        if (loopLength == null)
        {
            var fade = Math.Min(samples.Length, SampleRate / 100);
            for (var i = 0; i < fade; i++) samples[^(i + 1)] *= (float)i / fade;
        }
        var max = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs(s));
        if (max > 0)
            for (var i = 0; i < samples.Length; i++) samples[i] = samples[i] / max * peak;
        return new SoundClip(Pcm16.From(samples), SampleRate);
    }

    private void Add(int index, float value)
    {
        if (index >= 0 && index < buffer.Length) buffer[index] += value;
    }

    private static double Envelope(double t, double duration, double attack, double decay, double release)
    {
        var env = t < attack ? t / attack : 1;
        if (decay > 0) env *= Math.Exp(-(t - Math.Min(t, attack)) / decay);
        if (t > duration) env *= Math.Max(0, 1 - (t - duration) / release);
        return env;
    }

    private static double Shape(Wave wave, double phase, double t)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(Math.Tau * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            // Square and saw from a handful of harmonics: bright but not harsh.
            Wave.Square => Harmonics(phase, [1, 0, 1 / 3.0, 0, 1 / 5.0, 0, 1 / 7.0]) * 0.9,
            Wave.Saw => Harmonics(phase, [1, 1 / 2.0, 1 / 3.0, 1 / 4.0, 1 / 5.0, 1 / 6.0]) * 0.6,
            // A plucked string: harmonics that die faster the higher they are.
            Wave.Pluck => Math.Sin(Math.Tau * phase) + Math.Exp(-t * 9) * (0.5 * Math.Sin(2 * Math.Tau * phase) + 0.25 * Math.Sin(3 * Math.Tau * phase)),
            Wave.Bell => Math.Sin(Math.Tau * phase) + 0.4 * Math.Exp(-t * 4) * Math.Sin(2.76 * Math.Tau * phase) + 0.2 * Math.Exp(-t * 7) * Math.Sin(5.4 * Math.Tau * phase),
            _ => Math.Sin(Math.Tau * phase) + 0.5 * Math.Sin(2 * Math.Tau * phase) + 0.25 * Math.Sin(4 * Math.Tau * phase),
        };
    }

    private static double Harmonics(double phase, double[] weights)
    {
        var sum = 0.0;
        for (var h = 0; h < weights.Length; h++)
            if (weights[h] != 0) sum += weights[h] * Math.Sin(Math.Tau * (h + 1) * phase);
        return sum;
    }

    private double NextNoise()
    {
        // xorshift: deterministic, so every run synthesises the same clip.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
