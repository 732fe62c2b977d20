/*
 * Checks how float samples become 16-bit values, both directly and through an AudioClip, and that
 * a clip's length counts frames.
 */
namespace Duel.Engine.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)] // rounded, not cut
    [InlineData(-0.5f, -16384)]
    [InlineData(1.5f, 32767)] // beyond full scale: clipped, never wrapped round
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesBecomeSixteenBitValues(float sample, short pcm)
    {
        Assert.Equal([pcm], Pcm16.From([sample]));
        Assert.Equal([pcm], new AudioClip("c", [sample], 44100).Samples!);
    }

    [Fact]
    public void AClipsLengthIsOfItsFramesWhateverTheirForm()
    {
        // 44100 samples in 2 channels are 22050 frames, and 22050 / 44100 gives 0.5 s.
        Assert.Equal(0.5, new AudioClip("c", new float[44100], 44100, channels: 2).Length);
        Assert.Equal(0.5, new AudioClip("c", new short[22050], 44100).Length);
    }
}
