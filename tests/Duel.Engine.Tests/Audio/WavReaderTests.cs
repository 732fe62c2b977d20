/*
 * Builds small WAVE files in memory and checks that the reader decodes the good ones to their left
 * channel and returns null for the broken ones. Wav writes whatever it is told, including lengths
 * and block sizes that contradict the data, so one helper serves both tables. The tables feed the
 * two theories; a separate test measures that a false length does not lead to a large allocation.
 */
using System.Buffers.Binary;
using System.Text;

namespace Duel.Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A RIFF WAVE file: a "fmt " chunk from the values given and a "data" chunk (its length as declared).</summary>
    internal static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, uint? declaredDataLength = null, int? blockAlign = null)
    {
        // The 16 bytes hold format at 0, channels at 2, rate at 4, bytes per second at 8, block
        // size at 12 and bits at 14. For 16-bit stereo at 22050 that makes 88200 bytes per second
        // and blocks of 4.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * channels * bits / 8));
        // Whole-number division: 12-bit mono gives a block size of 1 and 4-bit mono gives 0.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        using var s = new MemoryStream();
        // Writes the length it is given, not the body's own, so that a chunk can claim more than
        // it holds.
        void Chunk(string id, byte[] body, uint length)
        {
            s.Write(Encoding.ASCII.GetBytes(id));
            Span<byte> len = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(len, length);
            s.Write(len);
            s.Write(body);
        }
        s.Write("RIFF"u8);
        // The overall size stays zero, so the good files decode only if the reader does not rely
        // on it.
        s.Write(new byte[4]);
        s.Write("WAVE"u8);
        Chunk("fmt ", fmt, 16);
        Chunk("data", data, declaredDataLength ?? (uint)data.Length);
        return s.ToArray();
    }

    private static byte[] Int16s(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        return bytes;
    }

    /// <summary>
    /// Expected values are the sample over full scale: 16384 / 32768 = 0.5, and in 24 bits 0x400000
    /// / 0x800000 = 0.5. Eight-bit samples are centred on 128, so 255 gives 127 / 128. The float -2
    /// is limited to -1.
    /// </summary>
    public static TheoryData<string, byte[], int, int, float[]> GoodFiles => new()
    {
        { "16-bit mono", Wav(1, 1, 8000, 16, Int16s(16384, -32768, 0)), 1, 8000, [0.5f, -1f, 0f] },
        { "16-bit stereo keeps the left channel", Wav(1, 2, 22050, 16, Int16s(16384, 99, -16384, 99)), 2, 22050, [0.5f, -0.5f] },
        { "8-bit unsigned", Wav(1, 1, 11025, 8, [128, 255, 0]), 1, 11025, [0f, 127 / 128f, -1f] },
        { "24-bit", Wav(1, 1, 44100, 24, [0, 0, 0x40, 0, 0, 0xC0]), 1, 44100, [0.5f, -0.5f] },
        { "32-bit float", Wav(3, 1, 16000, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-2f)]), 1, 16000, [0.25f, -1f] },
        { "a trailing half frame is left out", Wav(1, 1, 8000, 16, [.. Int16s(16384), 7]), 1, 8000, [0.5f] },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void GoodFilesDecodeToTheirLeftChannel(string what, byte[] file, int channels, int rate, float[] left)
    {
        var wav = WavReader.Read(file);
        Assert.NotNull(wav);
        // Frames count samples per channel: four 16-bit values in stereo are two frames.
        Assert.Equal((channels, rate, left.Length), (wav.Channels, wav.SampleRate, wav.Frames));
        Assert.Equal(left, wav.LeftChannel, (a, b) => Math.Abs(a - b) < 1e-4f);
        // The label only names the case in the test results; this line puts the parameter to use.
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Each entry spoils one aspect of a file. The last is cut at byte 30: 12 bytes of header and 8
    /// of chunk header leave only 10 of the 16 format bytes.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not RIFF", Encoding.ASCII.GetBytes("this is no recording at all") },
        { "no channels", Wav(1, 0, 8000, 16, Int16s(1, 2)) },
        { "a chunk longer than the data", Wav(1, 1, 8000, 16, Int16s(1, 2), declaredDataLength: 400) },
        { "a huge declared length", Wav(1, 1, 8000, 16, Int16s(1, 2), declaredDataLength: uint.MaxValue) },
        { "compressed (ADPCM)", Wav(2, 1, 8000, 4, [1, 2, 3, 4]) },
        { "12-bit PCM", Wav(1, 1, 8000, 12, Int16s(1, 2)) },
        { "no frequency", Wav(1, 1, 0, 16, Int16s(1, 2)) },
        { "a block size that contradicts the format", Wav(1, 2, 8000, 16, Int16s(1, 2), blockAlign: 1) },
        { "no samples", Wav(1, 1, 8000, 16, []) },
        { "cut inside the format", Wav(1, 1, 8000, 16, Int16s(1))[..30] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesAreADecodingFailure(string what, byte[] file)
    {
        Assert.Null(WavReader.Read(file));
        Assert.NotEmpty(what);
    }

    [Fact]
    public void AHugeDeclaredLengthAllocatesNothingBeyondTheData()
    {
        var file = Wav(1, 1, 8000, 16, Int16s(1, 2, 3), declaredDataLength: int.MaxValue);
        // Counted for this thread alone, so tests running in parallel do not disturb it; the file
        // is built beforehand to stay out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(WavReader.Read(file));
        // The file is 50 bytes long, so the limit is 1074 bytes, against a declared length of
        // about two billion.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < file.Length + 1024);
    }
}
