/*
 * Builds the program's short sounds in code, with no recorded samples. A caller looks a name up in
 * the table and runs the function it finds; that makes a fresh Synth, lays tones, sweeps and noise
 * bursts on it at given start times, and gets the clip from a final Finish call. Within a recipe
 * the amplitudes balance the layers against each other, while the peak handed to Finish differs by
 * sound, from 0.5 for a beep to 0.9 for a heavy hit. Each layer's start plus length stays below
 * the number given to the Synth, so lengthen that number too when moving or stretching a layer.
 */
using static Duel.Desktop.Sound.Synth;
using S = Duel.Game.Catalogue.Sounds;

namespace Duel.Desktop.Sound;

/// <summary>The sound effects and announcer stings, one recipe each.</summary>
internal static class Effects
{
    /// <summary>
    /// Holds functions, not clips: filling the table synthesises nothing, and running an entry
    /// twice does the work twice. Entries are set by index, so a repeated key would silently
    /// replace the earlier recipe instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<SoundClip>> Recipes = new Dictionary<string, Func<SoundClip>>
    {
        [S.Click] = Click,
        [S.Button] = Button,
        [S.Camera] = Camera,
        [S.TickToc] = TickToc,
        [S.SkullOpenClose] = SkullOpenClose,
        [S.SkullBeep] = SkullBeep,
        [S.ChooseRock] = () => Choose(0),
        [S.ChoosePaper] = () => Choose(1),
        [S.ChooseScissors] = () => Choose(2),
        [S.SelectRock] = () => Select(0),
        [S.SelectPaper] = () => Select(1),
        [S.SelectScissors] = () => Select(2),
        [S.StrikeRock] = StrikeRock,
        [S.StrikePaper] = StrikePaper,
        [S.StrikeScissors] = StrikeScissors,
        [S.Explode] = Explode,
        [S.Damage] = Damage,
        [S.Win] = Win,
        [S.Gold] = Gold,
        [S.AfterVictory] = AfterVictory,
        [S.AfterDefeat] = AfterDefeat,
        [S.AfterDraw] = AfterDraw,
        [S.VoiceFight] = () => Fight(false),
        [S.VoiceFightDual] = () => Fight(true),
        [S.RequestAccepted] = RequestAccepted,
        [S.Intro] = Intro,
    };

    private static SoundClip Click()
    {
        var s = new Synth(0.08);
        s.Sweep(0, 0.03, 1900, 1200, Wave.Sine, 0.8, 0.001, 0.012);
        s.Noise(0, 0.01, 0.3, 6000, 3000, 1500, 0.0005, 0.004);
        return s.Finish(peak: 0.6f);
    }

    private static SoundClip Button()
    {
        var s = new Synth(0.1);
        s.Sweep(0, 0.05, 700, 1100, Wave.Sine, 0.8, 0.002, 0.02);
        s.Tone(0, 0.04, 2200, Wave.Sine, 0.15, 0.001, 0.01);
        return s.Finish(peak: 0.55f);
    }

    private static SoundClip Camera()
    {
        var s = new Synth(0.3);
        // Two identical clacks 0.09 apart. The literal 0.09 makes this an array of doubles, the
        // plain 0 included.
        foreach (var at in new[] { 0, 0.09 })
        {
            s.Noise(at, 0.03, 0.9, 7000, 2500, 800, 0.0005, 0.01);
            s.Tone(at, 0.02, 320, Wave.Sine, 0.4, 0.001, 0.01);
        }
        return s.Finish(peak: 0.7f);
    }

    private static SoundClip TickToc()
    {
        var s = new Synth(0.12);
        s.Tone(0, 0.05, 1250, Wave.Sine, 0.8, 0.0005, 0.018);
        // 2630 is about 2.1 times 1250, not a whole multiple, so the two tones sound like a struck
        // object rather than one musical note.
        s.Tone(0, 0.03, 2630, Wave.Sine, 0.3, 0.0005, 0.008);
        s.Noise(0, 0.006, 0.25, 5000, 5000, 2000, 0.0002, 0.002);
        return s.Finish(peak: 0.7f);
    }

    /// <summary>
    /// A falling, wavering growl with noise under it, closed by a low thud. The thud starts at
    /// 0.33, just before the growl ends at 0.35, so no gap opens between them.
    /// </summary>
    private static SoundClip SkullOpenClose()
    {
        var s = new Synth(0.7);
        s.Sweep(0, 0.35, 210, 90, Wave.Saw, 0.35, 0.01, 0.2, 0.1, vibrato: 0.04);
        s.Noise(0, 0.35, 0.5, 900, 300, 80, 0.01, 0.25);
        s.Sweep(0.33, 0.25, 110, 45, Wave.Sine, 1, 0.002, 0.1);
        s.Noise(0.33, 0.08, 0.7, 1800, 300, 0, 0.001, 0.04);
        return s.Finish(peak: 0.8f);
    }

    private static SoundClip SkullBeep()
    {
        var s = new Synth(0.15);
        s.Tone(0, 0.08, 988, Wave.Square, 0.4, 0.003, 0.05, 0.03);
        // 1976 is twice 988, an octave above, which brightens the beep without adding a second
        // pitch.
        s.Tone(0, 0.08, 1976, Wave.Sine, 0.15, 0.003, 0.03, 0.03);
        return s.Finish(peak: 0.5f);
    }

    /// <summary>A move icon lights up: a short tone a step higher for each move, with its own timbre.</summary>
    private static SoundClip Choose(int move)
    {
        var s = new Synth(0.35);
        // Indexed by move: 0 rock, 1 paper, 2 scissors, as the table passes them. Any other number
        // throws here, unlike in Select, where it would get the scissors sound.
        int[] roots = [60, 64, 67];
        Wave[] waves = [Wave.Square, Wave.Triangle, Wave.Pluck];
        s.Tone(0, 0.09, Note(roots[move] + 12), waves[move], 0.5, 0.002, 0.08, 0.05);
        // Seven semitones above the first tone, entering at 0.07 while that one still sounds until
        // 0.09. Rock, for example, plays notes 72 and 79.
        s.Tone(0.07, 0.14, Note(roots[move] + 19), waves[move], 0.45, 0.002, 0.1, 0.08);
        if (move == 0) s.Noise(0, 0.05, 0.4, 900, 200, 0, 0.001, 0.02);
        if (move == 1) s.Noise(0, 0.12, 0.25, 8000, 4000, 2500, 0.01, 0.04);
        if (move == 2) s.Tone(0.02, 0.05, 4200, Wave.Sine, 0.2, 0.0005, 0.015);
        return s.Finish(peak: 0.6f);
    }

    /// <summary>A chosen move is shown: a whoosh ending in the move's own sound, softer than a strike.</summary>
    private static SoundClip Select(int move)
    {
        var s = new Synth(0.6);
        // The whoosh lasts until 0.22 and the move's own sound enters at 0.2, so the two overlap
        // slightly. Moving one means moving the other.
        s.Noise(0, 0.22, 0.6, 600, 5000, 300, 0.12, 0, 0.06);
        switch (move)
        {
            case 0:
                s.Sweep(0.2, 0.18, 140, 70, Wave.Sine, 0.9, 0.002, 0.08);
                s.Noise(0.2, 0.06, 0.5, 1200, 300, 0, 0.001, 0.03);
                break;
            case 1:
                s.Noise(0.2, 0.18, 0.7, 9000, 3000, 1800, 0.005, 0.06);
                break;
            default:
                s.Tone(0.2, 0.2, 3150, Wave.Sine, 0.3, 0.0005, 0.06);
                s.Tone(0.27, 0.2, 3700, Wave.Sine, 0.3, 0.0005, 0.06);
                s.Noise(0.2, 0.03, 0.4, 9000, 6000, 3000, 0.0005, 0.01);
                break;
        }
        return s.Finish(peak: 0.65f);
    }

    private static SoundClip StrikeRock()
    {
        var s = new Synth(0.7);
        s.Noise(0, 0.1, 0.6, 400, 4000, 200, 0.06, 0, 0.02);
        // The blow lands as the whoosh before it ends, at 0.1; the noise and the triangle tone
        // share that start so that all three are heard as one impact.
        s.Sweep(0.1, 0.35, 120, 42, Wave.Sine, 1, 0.001, 0.15);
        s.Noise(0.1, 0.12, 0.9, 2500, 200, 0, 0.0005, 0.05);
        s.Tone(0.1, 0.05, 1800, Wave.Triangle, 0.2, 0.0005, 0.015);
        return s.Finish(peak: 0.9f);
    }

    private static SoundClip StrikePaper()
    {
        var s = new Synth(0.6);
        s.Noise(0, 0.14, 0.5, 1000, 8000, 500, 0.1, 0, 0.02);
        s.Noise(0.14, 0.09, 1.0, 9000, 2500, 900, 0.0005, 0.03);
        s.Sweep(0.14, 0.12, 260, 140, Wave.Sine, 0.6, 0.001, 0.05);
        return s.Finish(peak: 0.85f);
    }

    private static SoundClip StrikeScissors()
    {
        var s = new Synth(0.9);
        s.Noise(0, 0.16, 0.6, 2000, 9000, 1500, 0.1, 0, 0.02);
        // Two bell tones 0.05 apart, each with its own click of noise, give the two blades. The
        // first comes at 0.15, together with the low sweep below.
        foreach (var (at, f) in new[] { (0.15, 2960.0), (0.2, 3520.0) })
        {
            s.Tone(at, 0.4, f, Wave.Bell, 0.35, 0.0005, 0.12, 0.1);
            s.Noise(at, 0.02, 0.5, 10000, 8000, 4000, 0.0002, 0.006);
        }
        s.Sweep(0.15, 0.15, 220, 110, Wave.Sine, 0.5, 0.001, 0.06);
        return s.Finish(peak: 0.85f);
    }

    private static SoundClip Explode()
    {
        var s = new Synth(1.2);
        s.Noise(0, 0.8, 1.0, 6000, 150, 0, 0.002, 0.25, 0.2);
        s.Sweep(0, 0.6, 90, 30, Wave.Sine, 1.0, 0.002, 0.3, 0.2);
        s.Noise(0.05, 0.5, 0.3, 3000, 800, 600, 0.05, 0.2, 0.2);
        return s.Finish(peak: 0.9f);
    }

    private static SoundClip Damage()
    {
        var s = new Synth(0.45);
        s.Sweep(0, 0.22, 520, 150, Wave.Square, 0.45, 0.002, 0.1, 0.06);
        s.Noise(0, 0.08, 0.6, 3000, 500, 200, 0.001, 0.04);
        s.Sweep(0, 0.15, 160, 70, Wave.Sine, 0.7, 0.001, 0.06);
        return s.Finish(peak: 0.8f);
    }

    private static SoundClip Win()
    {
        var s = new Synth(1.3);
        // Notes start 0.07 apart but last 0.5 each, so the run piles up into a chord: the fifth
        // enters at 0.28 while the first four still ring.
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.07, 0.5, Note(notes[i]), Wave.Bell, 0.45, 0.002, 0.35, 0.3);
        s.Noise(0.3, 0.6, 0.08, 12000, 9000, 6000, 0.05, 0.3, 0.2);
        return s.Finish(peak: 0.75f);
    }

    private static SoundClip Gold()
    {
        var s = new Synth(0.8);
        s.Tone(0, 0.07, Note(83), Wave.Square, 0.35, 0.002, 0, 0.01);
        s.Tone(0.07, 0.35, Note(88), Wave.Square, 0.35, 0.002, 0.18, 0.15);
        foreach (var (at, n) in new[] { (0.1, 96), (0.16, 100), (0.22, 103) })
            s.Tone(at, 0.2, Note(n), Wave.Bell, 0.18, 0.001, 0.12, 0.1);
        return s.Finish(peak: 0.7f);
    }

    /// <summary>Brass-like chords: detuned saws with a slow attack and a little vibrato.</summary>
    private static void Brass(Synth s, double at, double length, int[] notes, double amp)
    {
        foreach (var n in notes)
        {
            // The amplitude is per note, not per chord, and the second voice adds another 0.6 of
            // it. Four notes at 0.28 therefore sum to about 1.8, so lower it when adding notes.
            s.Tone(at, length, Note(n), Wave.Saw, amp, 0.04, 0, 0.25, 0.004);
            // The slight detuning makes the pair beat and sound thicker: a 440 Hz note is doubled
            // at 441.76 Hz, about 1.8 beats a second.
            s.Tone(at, length, Note(n) * 1.004, Wave.Saw, amp * 0.6, 0.05, 0, 0.25, 0.004);
        }
    }

    private static SoundClip AfterVictory()
    {
        var s = new Synth(2.0);
        Brass(s, 0, 0.14, [67, 72], 0.3);
        Brass(s, 0.16, 0.14, [67, 72], 0.3);
        Brass(s, 0.32, 0.14, [67, 72], 0.3);
        // Three short chords 0.16 apart lead to this long, fuller one at 0.5, where the noise and
        // the low sweep enter too.
        Brass(s, 0.5, 0.9, [64, 67, 72, 76], 0.28);
        s.Noise(0.5, 0.9, 0.12, 11000, 7000, 5000, 0.01, 0.5, 0.3);
        s.Sweep(0.5, 0.3, 90, 50, Wave.Sine, 0.6, 0.002, 0.2);
        return s.Finish(peak: 0.8f);
    }

    private static SoundClip AfterDefeat()
    {
        var s = new Synth(2.7);
        int[] notes = [67, 66, 65, 64];
        for (var i = 0; i < notes.Length; i++)
            Brass(s, i * 0.42, i == 3 ? 1.0 : 0.36, [notes[i], notes[i] - 12], 0.28);
        // Starts with the fourth and longest chord, since 3 * 0.42 = 1.26. Changing the chord
        // spacing means changing this start.
        s.Sweep(1.26, 1.0, 90, 70, Wave.Sine, 0.4, 0.05, 0.6, 0.3, vibrato: 0.02);
        return s.Finish(peak: 0.75f);
    }

    private static SoundClip AfterDraw()
    {
        var s = new Synth(1.3);
        s.Tone(0, 0.5, Note(69), Wave.Bell, 0.5, 0.002, 0.4, 0.3);
        s.Tone(0.22, 0.6, Note(69), Wave.Bell, 0.45, 0.002, 0.45, 0.3);
        s.Tone(0.22, 0.6, Note(74), Wave.Bell, 0.3, 0.002, 0.45, 0.3);
        return s.Finish(peak: 0.7f);
    }

    /// <summary>The round-start sting: a rising whoosh, a drum hit, a gong and a brass stab (twice as grand for a duel's first round).</summary>
    private static SoundClip Fight(bool grand)
    {
        var s = new Synth(grand ? 2.6 : 1.8);
        // The moment of impact, which the drum, gong and brass all start from. The whoosh lasts
        // exactly this long.
        var hit = grand ? 0.7 : 0.35;
        // A roll of twelve bursts growing from 0.25 to 0.69 in amplitude. The last starts at 0.605
        // and ends at 0.635, just ahead of the hit at 0.7.
        if (grand)
            for (var i = 0; i < 12; i++)
                s.Noise(i * 0.055, 0.03, 0.25 + i * 0.04, 3000, 1200, 200, 0.001, 0.02);
        s.Noise(0, hit, 0.5, 300, 6000, 200, hit * 0.9, 0, 0.02);
        s.Sweep(hit, 0.5, 110, 38, Wave.Sine, 1.0, 0.001, 0.25);
        s.Noise(hit, 0.12, 0.8, 4000, 400, 0, 0.0005, 0.06);
        s.Tone(hit, 1.0, 98, Wave.Bell, 0.35, 0.002, 0.7, 0.4);
        s.Tone(hit, 1.0, 147.5, Wave.Bell, 0.2, 0.002, 0.6, 0.4);
        Brass(s, hit, 0.45, grand ? [50, 57, 62, 66] : [50, 57, 62], 0.22);
        return s.Finish(peak: 0.9f);
    }

    private static SoundClip RequestAccepted()
    {
        var s = new Synth(1.8);
        foreach (var (at, n) in new[] { (0.0, 76), (0.1, 79), (0.2, 84) })
            s.Tone(at, 0.5, Note(n), Wave.Bell, 0.4, 0.002, 0.35, 0.3);
        // The chord enters at 0.35 while the three rising bells still ring; the last of them ends
        // at 0.7.
        Brass(s, 0.35, 0.7, [60, 64, 67, 72], 0.22);
        s.Sweep(0.35, 0.3, 100, 45, Wave.Sine, 0.7, 0.002, 0.15);
        return s.Finish(peak: 0.8f);
    }

    private static SoundClip Intro()
    {
        var s = new Synth(4.9);
        // The organ chord and the noise after it swell through slow attacks of 2.2 and 2.4, and
        // both end at 2.6, where the drum, brass and bell come in. Those starts must move together
        // with the two lengths.
        foreach (var n in new[] { 48, 55, 60, 64, 67 })
            s.Tone(0, 2.6, Note(n), Wave.Organ, 0.12, 2.2, 0, 0.6, 0.003);
        s.Noise(0, 2.6, 0.25, 2000, 10000, 3000, 2.4, 0, 0.05);
        s.Sweep(2.6, 0.8, 100, 36, Wave.Sine, 1.0, 0.001, 0.4, 0.3);
        s.Noise(2.6, 0.2, 0.8, 5000, 400, 0, 0.0005, 0.1);
        Brass(s, 2.6, 1.2, [48, 55, 60, 64, 72], 0.18);
        s.Tone(2.6, 1.6, 98, Wave.Bell, 0.3, 0.002, 1.0, 0.5);
        return s.Finish(peak: 0.85f);
    }
}
