using Duel.Desktop.Sound;
using Duel.Game.Scenes;

namespace Duel.EndToEnd.Tests.Sound;

public sealed class SoundLibraryTests
{
    private readonly SoundLibrary library = new();

    [Fact]
    public void EveryClipIsAudibleUnclippedAndOfASensibleLength()
    {
        foreach (var name in Sounds.All)
        {
            var clip = library.Render(name);
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Seconds, 0.05, 20);
            Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
            var peak = clip.Samples.Max(s => Math.Abs(s));
            Assert.True(peak is > 0.3f and <= 0.95f, $"{name} peaks at {peak}");
            var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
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
            Assert.True(Math.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.05, name + " jumps where it loops");
        }
    }

    [Fact]
    public void OneShotClipsEndInSilence()
    {
        foreach (var name in Sounds.All.Except(Sounds.Loops))
            Assert.True(Math.Abs(library.Render(name).Samples[^1]) < 0.01, name + " stops with a click");
    }

    [Fact]
    public void AClipIsSynthesisedOnceAndUnknownNamesAreRefused()
    {
        Assert.Same(library.Render(Sounds.Click), library.Render(Sounds.Click));
        Assert.False(library.Has("nothing"));
        Assert.Throws<KeyNotFoundException>(() => library.Render("nothing"));
    }
}
