/*
 * Checks the synthesised sounds from two sides: the samples, measured for length, level and clean
 * ends, and where the library gets a clip from, be it memory, disk or synthesis. Tests of the
 * samples use the shared field, a library without a cache folder. The disk tests each fill a
 * temporary folder, overwrite the stored file and tell from the samples returned which source was
 * used; a finally block deletes the folder even when an assertion fails.
 */
using Duel.Engine;
using Duel.Desktop.Sound;
using Duel.Game.Catalogue;

namespace Duel.EndToEnd.Tests.Sound;

public sealed class SoundLibraryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no clip rendered in one test is
    /// still in memory in another.
    /// </summary>
    private readonly SoundLibrary library = new(cacheFolder: null);

    [Fact]
    public void EveryClipIsAudibleUnclippedAndOfASensibleLength()
    {
        foreach (var name in Sounds.All)
        {
            var clip = library.Render(name);
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Seconds, 0.05, 20);
            var samples = clip.Samples.Select(Pcm16.ToFloat).ToArray();
            var peak = samples.Max(Math.Abs);
            Assert.True(peak is > 0.3f and <= 0.95f, $"{name} peaks at {peak}");
            // The peak alone would pass a lone spike: one sample at 0.5 in a second of silence
            // gives an rms of 0.5 / 210, about 0.002, and fails here.
            var rms = Math.Sqrt(samples.Average(s => (double)s * s));
            Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F3})");
        }
    }

    [Fact]
    public void MusicLoopsLastSeveralSecondsAndJoinWithoutAJump()
    {
        foreach (var name in Sounds.Loops)
        {
            var clip = library.Render(name);
            Assert.InRange(clip.Seconds, 4, 16);
            // Compared without tolerance: the length given for a loop must equal the rendered one
            // exactly.
            Assert.Equal(clip.Seconds, library.SecondsBeforeRendering(name));
            // On repeat the last sample is followed directly by the first, so a large step between
            // them would be heard as a click.
            Assert.True(Math.Abs(Pcm16.ToFloat(clip.Samples[^1]) - Pcm16.ToFloat(clip.Samples[0])) < 0.05, name + " jumps where it loops");
        }
    }

    [Fact]
    public void OneShotClipsEndInSilence()
    {
        foreach (var name in Sounds.All.Except(Sounds.Loops))
            Assert.True(Math.Abs(Pcm16.ToFloat(library.Render(name).Samples[^1])) < 0.01, name + " stops with a click");
    }

    [Fact]
    public void AClipIsSynthesisedOnceAndUnknownNamesAreRefused()
    {
        Assert.Same(library.Render(Sounds.Click), library.Render(Sounds.Click));
        // Null even though the clip has just been rendered: unlike the loops, this effect has no
        // length to give in advance.
        Assert.Null(library.SecondsBeforeRendering(Sounds.Click));
        Assert.False(library.Has("nothing"));
        Assert.Throws<KeyNotFoundException>(() => library.Render("nothing"));
    }

    [Fact]
    public void TheDiskCacheGivesBackTheStoredSamples()
    {
        var folder = Directory.CreateTempSubdirectory("duel-sound-cache").FullName;
        try
        {
            var rendered = new SoundLibrary(folder).Render(Sounds.Click);
            // Single also proves that one render stores exactly one file for the clip.
            var file = Directory.GetFiles(folder, "click.pcm", SearchOption.AllDirectories).Single();
            Assert.Contains("sound-v" + SoundLibrary.GeneratorVersion, file, StringComparison.Ordinal);
            Assert.Equal(rendered.Samples, new SoundLibrary(folder).Render(Sounds.Click).Samples);

            // What is read is the file, not a second synthesis.
            File.WriteAllBytes(file, SoundClipFile.Encode(new SoundClip([8192, -16384, 32767], 22050)));
            // A new library has nothing in memory, so these three samples at 22050 can only come
            // from the file.
            var stored = new SoundLibrary(folder).Render(Sounds.Click);
            Assert.Equal([8192, -16384, 32767], stored.Samples);
            Assert.Equal(22050, stored.SampleRate);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task AMusicLoopOnTheDiskIsReadAgainRatherThanKeptAndWithoutADiskItIsKept()
    {
        Assert.Same(library.Render(Sounds.MusicMenu), library.Render(Sounds.MusicMenu));
        var folder = Directory.CreateTempSubdirectory("duel-sound-cache").FullName;
        try
        {
            var cached = new SoundLibrary(folder);
            var first = cached.Render(Sounds.MusicMenu);
            var file = Directory.GetFiles(folder, Sounds.MusicMenu + ".pcm", SearchOption.AllDirectories).Single();
            File.WriteAllBytes(file, SoundClipFile.Encode(new SoundClip([1, 2, 3], 44100)));
            // The same library rendered this loop a moment ago, so getting the three new samples
            // shows it went back to the file.
            Assert.Equal([1, 2, 3], (await cached.RenderInBackground(Sounds.MusicMenu)).Samples);
            // Guards the check above: the synthesised loop must differ from the planted clip for
            // the result to mean anything.
            Assert.NotEqual(3, first.Samples.Length);
            // Effects stay: they are small and played again and again.
            Assert.Same(cached.Render(Sounds.Click), cached.Render(Sounds.Click));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("not a clip")]
    [InlineData("cut short")]
    [InlineData("a sample changed")]
    [InlineData("empty")]
    public void ADamagedCacheFileIsRenderedAgainAndReplaced(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("duel-sound-cache").FullName;
        try
        {
            var rendered = new SoundLibrary(folder).Render(Sounds.Button);
            var file = Directory.GetFiles(folder, "button.pcm", SearchOption.AllDirectories).Single();
            var bytes = File.ReadAllBytes(file);
            // The changed sample flips one bit of byte 100 (0x12 would become 0x52) and leaves the
            // length alone, so a length check could not catch it.
            File.WriteAllBytes(file, damage switch
            {
                "not a clip" => [1, 2, 3],
                "cut short" => bytes[..(bytes.Length / 2)],
                "a sample changed" => [.. bytes[..100], (byte)(bytes[100] ^ 0x40), .. bytes[101..]],
                _ => [],
            });

            Assert.Equal(rendered.Samples, new SoundLibrary(folder).Render(Sounds.Button).Samples);
            // Byte equality needs both the synthesis and the encoding to give the same output each
            // time.
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
