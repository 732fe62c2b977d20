/*
 * Scores each loop as code: a lambda receives a Synth and the length of a beat in seconds, then
 * places drums, chords, bass and melody at absolute times. Nothing plays or renders here;
 * MusicLoop.Render runs the lambda, folds the tail onto the start and scales the result. Every
 * call adds into the same buffer, so parts simply layer. Because the peak is normalised
 * afterwards, amplitudes only matter relative to one another within a loop. A score must fill the
 * 16 beats its four bars declare, since that alone sets where the loop is cut.
 */
using static Duel.Desktop.Sound.Synth;
using S = Duel.Game.Catalogue.Sounds;

namespace Duel.Desktop.Sound;

/// <summary>
/// The music loops: four bars each, composed from chord, bass, melody and drum
/// patterns in a mood of their own. Notes that ring past the end are folded back
/// onto the start, so every loop repeats without a seam.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Building this creates only the scores, so a loop's length can be read without rendering it.
    /// The entries are properties, which is why they can be declared further down: static fields
    /// there would still be null when this initialiser runs. After changing any notes, raise
    /// SoundLibrary.GeneratorVersion, or clips cached on disk keep the old music.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, MusicLoop> Loops = new Dictionary<string, MusicLoop>
    {
        [S.MusicMenu] = Menu,
        [S.MusicArab] = Arab,
        [S.MusicEuro] = Euro,
        [S.MusicAsian] = Asian,
        [S.MusicRequest] = Request,
        [S.MusicVictory] = Victory,
        [S.MusicDefeat] = Defeat,
    };

    // Drums.

    private static void Kick(Synth s, double at, double amp = 1) => s.Sweep(at, 0.18, 150, 45, Wave.Sine, amp, 0.001, 0.08, 0.05);

    private static void Snare(Synth s, double at, double amp = 0.5)
    {
        // The 900 Hz high-pass keeps the noise out of the low range, where the kick sits; the
        // short falling triangle below supplies the drum's body.
        s.Noise(at, 0.12, amp, 7000, 3000, 900, 0.001, 0.05);
        s.Sweep(at, 0.06, 240, 180, Wave.Triangle, amp * 0.5, 0.001, 0.03);
    }

    private static void Hat(Synth s, double at, double amp = 0.15) => s.Noise(at, 0.03, amp, 12000, 10000, 6000, 0.0005, 0.012);

    private static void Doum(Synth s, double at) => s.Sweep(at, 0.25, 110, 80, Wave.Sine, 0.8, 0.002, 0.12);

    private static void Tek(Synth s, double at, double amp = 0.35)
    {
        s.Noise(at, 0.04, amp, 6000, 4000, 1500, 0.0005, 0.015);
        s.Tone(at, 0.03, 820, Wave.Sine, amp * 0.6, 0.0005, 0.01);
    }

    private static void Taiko(Synth s, double at, double amp = 0.9)
    {
        s.Sweep(at, 0.4, 95, 60, Wave.Sine, amp, 0.002, 0.2, 0.1);
        // A high cutoff of 0 skips the high-pass, so this burst keeps its low end and thickens the
        // stroke.
        s.Noise(at, 0.06, amp * 0.4, 1500, 300, 0, 0.001, 0.03);
    }

    // Harmony.

    private static void Chord(Synth s, double at, double length, int[] notes, Wave wave, double amp, double attack = 0.08)
    {
        foreach (var n in notes)
        {
            // Zero decay holds the chord at full level for its length; the 0.2 s release then
            // overlaps the next chord's attack.
            s.Tone(at, length, Note(n), wave, amp, attack, 0, 0.2, 0.003);
            // A second, quieter voice 0.3% sharp beats slowly against the first and widens the
            // sound: 440 Hz against 441.32 Hz swells about 1.3 times a second.
            s.Tone(at, length, Note(n) * 1.003, wave, amp * 0.5, attack, 0, 0.2);
        }
    }

    /// <summary>A melody of (midi note or 0 for a rest, length in beats) pairs.</summary>
    private static void Melody(Synth s, double at, double beat, (int Note, double Beats)[] notes, Wave wave, double amp, double decay = 0, double vibrato = 0)
    {
        var t = at;
        foreach (var (note, beats) in notes)
        {
            // Holding a note for 90% of its slot separates repeated pitches, while the release
            // rings into the gap.
            if (note > 0) s.Tone(t, beats * beat * 0.9, Note(note), wave, amp, 0.01, decay, 0.08, vibrato);
            // Time advances for rests too. The lengths should total 16 beats: a shorter melody
            // leaves silence, and a longer one is folded over the opening.
            t += beats * beat;
        }
    }

    private static MusicLoop Menu => new(104, 4, (s, b) =>
    {
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        for (var bar = 0; bar < 4; bar++)
        {
            // Bar start in seconds: at 104 beats a minute b is about 0.577, so bar 2 starts at 8
            // beats, about 4.6 s.
            var t = bar * 4 * b;
            Chord(s, t, 4 * b, chords[bar], Wave.Organ, 0.05, 0.3);
            s.Tone(t, 1.8 * b, Note(chords[bar][0] - 24), Wave.Pluck, 0.45, 0.005, 0.9);
            s.Tone(t + 2 * b, 1.8 * b, Note(chords[bar][0] - 12), Wave.Pluck, 0.35, 0.005, 0.9);
            // Eight half-beat notes cycle through the three chord notes an octave up: 72, 76, 79,
            // 72 and so on in the first bar.
            for (var i = 0; i < 8; i++)
                s.Tone(t + i * 0.5 * b, 0.45 * b, Note(chords[bar][i % 3] + 12), Wave.Pluck, 0.16, 0.003, 0.25);
            Kick(s, t, 0.7);
            Kick(s, t + 2 * b, 0.7);
            Snare(s, t + b, 0.25);
            Snare(s, t + 3 * b, 0.25);
            for (var i = 0; i < 8; i++) Hat(s, t + i * 0.5 * b, i % 2 == 0 ? 0.1 : 0.06);
        }
        Melody(s, 0, b, [(79, 1), (76, 0.5), (77, 0.5), (79, 2), (74, 1), (71, 0.5), (74, 0.5), (79, 2), (76, 1), (72, 1), (76, 1), (77, 1), (77, 1), (76, 0.5), (74, 0.5), (72, 2)], Wave.Bell, 0.22, 0.5);
    });

    private static MusicLoop Arab => new(112, 4, (s, b) =>
    {
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            // This drone and the one a fifth above ignore the melody's harmony. Their 0.3 s
            // release covers the next bar's 0.2 s attack, so the drone does not drop out at bar
            // lines.
            s.Tone(t, 4 * b, Note(38), Wave.Organ, 0.12, 0.2, 0, 0.3);
            s.Tone(t, 4 * b, Note(45), Wave.Organ, 0.07, 0.2, 0, 0.3);
            Doum(s, t);
            Tek(s, t + b);
            Tek(s, t + 1.5 * b, 0.25);
            Doum(s, t + 2 * b);
            Doum(s, t + 2.5 * b);
            Tek(s, t + 3 * b);
            Tek(s, t + 3.5 * b, 0.2);
        }
        // Hijaz on D: D Eb F# G A Bb C D.
        Melody(s, 0, b,
        [
            (74, 0.5), (72, 0.5), (70, 0.5), (69, 0.5), (70, 1), (69, 1),
            (67, 0.5), (66, 0.5), (63, 0.5), (66, 0.5), (62, 2),
            (62, 0.5), (63, 0.5), (66, 0.5), (67, 0.5), (69, 1), (70, 0.5), (69, 0.5),
            (67, 0.5), (66, 0.5), (67, 0.5), (63, 0.5), (62, 2),
        ], Wave.Pluck, 0.3, 0.35, 0.004);
    });

    private static MusicLoop Euro => new(120, 4, (s, b) =>
    {
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            Chord(s, t, 4 * b, chords[bar], Wave.Saw, 0.04, 0.05);
            for (var i = 0; i < 4; i++) s.Tone(t + i * b, 0.8 * b, Note(chords[bar][0] - 24), Wave.Saw, 0.16, 0.005, 0.3);
            Kick(s, t);
            Kick(s, t + 2 * b);
            Snare(s, t + b, 0.4);
            Snare(s, t + 3 * b, 0.4);
            // A soft extra hit a quarter beat before the bar line leads into the next bar, or into
            // the repeat.
            Snare(s, t + 3.75 * b, 0.2);
            for (var i = 0; i < 8; i++) Hat(s, t + i * 0.5 * b, 0.08);
        }
        Melody(s, 0, b,
        [
            (69, 1.5), (72, 0.5), (76, 1), (74, 1), (72, 1), (69, 1), (72, 2),
            (67, 1.5), (71, 0.5), (74, 1), (72, 1), (71, 1.5), (67, 0.5), (69, 2),
        ], Wave.Square, 0.12, 0, 0.004);
    });

    private static MusicLoop Asian => new(92, 4, (s, b) =>
    {
        // Major pentatonic on D: D E F# A B.
        int[] scale = [62, 64, 66, 69, 71, 74, 76, 78];
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            s.Tone(t, 3.6 * b, Note(bar % 2 == 0 ? 38 : 45), Wave.Pluck, 0.35, 0.005, 1.2);
            for (var i = 0; i < 8; i++)
            {
                // Steps of two modulo 5 reach all five degrees before repeating, and the bar
                // number shifts the start: bar 0 gives 0, 2, 4, 1, 3, 0, 2, 4 and bar 1 starts 1,
                // 3, 0.
                var degree = (i * 2 + bar) % 5;
                s.Tone(t + i * 0.5 * b, 0.45 * b, Note(scale[degree]), Wave.Pluck, 0.14, 0.002, 0.3);
            }
            Taiko(s, t);
            Taiko(s, t + 1.5 * b, 0.5);
            Taiko(s, t + 2 * b, 0.7);
            Tek(s, t + 3 * b, 0.2);
            Tek(s, t + 3.5 * b, 0.15);
        }
        Melody(s, 0, b,
        [
            (81, 2), (78, 1), (76, 1), (74, 1.5), (76, 0.5), (78, 2),
            (83, 2), (81, 1), (78, 1), (76, 2), (74, 2),
        ], Wave.Sine, 0.22, 0, 0.012);
    });

    /// <summary>
    /// The one loop without a melody: the pulsing bass and quarter-beat hats carry it.
    /// </summary>
    private static MusicLoop Request => new(128, 4, (s, b) =>
    {
        int[][] chords = [[52, 55, 59], [48, 52, 55], [45, 48, 52], [47, 51, 54]];
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            Chord(s, t, 4 * b, chords[bar], Wave.Organ, 0.05, 0.4);
            for (var i = 0; i < 8; i++) s.Tone(t + i * 0.5 * b, 0.4 * b, Note(chords[bar][0] - 12), Wave.Saw, 0.14, 0.003, 0.12);
            for (var i = 0; i < 16; i++) Hat(s, t + i * 0.25 * b, i % 4 == 0 ? 0.12 : 0.05);
            Kick(s, t, 0.8);
            Kick(s, t + 2.5 * b, 0.6);
            // The 0.1 is in seconds, not beats, so a new tempo moves this blip without stretching
            // it.
            s.Tone(t + 3 * b, 0.1, Note(83), Wave.Bell, 0.12, 0.001, 0.08);
        }
    });

    private static MusicLoop Victory => new(120, 4, (s, b) =>
    {
        // The last chord equals the first, so the harmony stays put across the repeat.
        int[][] chords = [[60, 64, 67], [65, 69, 72], [67, 71, 74], [60, 64, 67]];
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            Chord(s, t, 4 * b, chords[bar], Wave.Saw, 0.04, 0.03);
            s.Tone(t, 1.8 * b, Note(chords[bar][0] - 24), Wave.Pluck, 0.4, 0.005, 0.8);
            s.Tone(t + 2 * b, 1.8 * b, Note(chords[bar][0] - 24), Wave.Pluck, 0.4, 0.005, 0.8);
            Kick(s, t);
            Kick(s, t + 2 * b);
            Snare(s, t + b, 0.35);
            Snare(s, t + 3 * b, 0.35);
            for (var i = 0; i < 8; i++) Hat(s, t + i * 0.5 * b, 0.08);
        }
        Melody(s, 0, b,
        [
            (72, 0.5), (72, 0.5), (72, 0.5), (76, 0.5), (79, 2), (77, 1), (81, 1), (79, 2),
            (79, 0.5), (81, 0.5), (83, 1), (86, 2), (84, 4),
        ], Wave.Square, 0.13, 0, 0.004);
    });

    private static MusicLoop Defeat => new(72, 4, (s, b) =>
    {
        int[][] chords = [[57, 60, 64], [50, 53, 57], [52, 56, 59], [57, 60, 64]];
        for (var bar = 0; bar < 4; bar++)
        {
            var t = bar * 4 * b;
            Chord(s, t, 4 * b, chords[bar], Wave.Organ, 0.06, 0.8);
            // Held 3.8 beats plus a 0.4 s release, about 3.57 s against a 3.33 s bar, so each bass
            // note fades under the next.
            s.Tone(t, 3.8 * b, Note(chords[bar][0] - 24), Wave.Sine, 0.3, 0.2, 0, 0.4);
            Kick(s, t, 0.35);
        }
        Melody(s, 0, b,
        [
            (76, 2), (74, 1), (72, 1), (69, 4),
            (71, 2), (72, 1), (71, 1), (69, 4),
        ], Wave.Bell, 0.2, 0.9);
    });
}
