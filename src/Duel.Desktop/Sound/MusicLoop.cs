using static Duel.Desktop.Sound.Synth;

namespace Duel.Desktop.Sound;

/// <summary>
/// A music loop's score: its tempo, its bars of four beats and what plays in them (given the synthesiser and
/// the length of a beat in seconds). Its length is known before it is rendered.
/// </summary>
internal sealed record MusicLoop(double Bpm, int Bars, Action<Synth, double> Compose)
{
    private double Beat => 60 / Bpm;

    public int SampleCount => (int)(Bars * 4 * Beat * SampleRate);

    public double Seconds => (double)SampleCount / SampleRate;

    public SoundClip Render()
    {
        // Two seconds more for the notes still ringing at the end, which are folded back onto the start.
        var s = new Synth(Bars * 4 * Beat + 2);
        Compose(s, Beat);
        s.WrapTail(SampleCount);
        return s.Finish(SampleCount, 0.7f);
    }
}
