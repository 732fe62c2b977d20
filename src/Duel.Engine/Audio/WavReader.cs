using System.Buffers.Binary;

namespace Duel.Engine;

/// <summary>
/// Reads RIFF WAVE data: PCM of 8, 16, 24 or 32 bits and IEEE float of 32 bits, any channel count. Anything
/// else, or data that contradicts itself (no channels, a chunk running past the end, a declared length larger
/// than the data), is a decoding failure: no exception, and nothing allocated beyond what the data holds.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const int MaxChannels = 64;
    private const int MaxSampleRate = 1_000_000;

    /// <summary>The recording in <paramref name="data"/>, or null when it cannot be decoded.</summary>
    public static WavSound? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;

        int channels = 0, sampleRate = 0, bits = 0, format = 0, blockAlign = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (length > (uint)(data.Length - body)) return null;
            var chunk = data.Slice(body, (int)length);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) return null;
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (rate == 0 || rate > MaxSampleRate) return null;
                sampleRate = (int)rate;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                return haveFormat ? Decode(chunk, format, channels, sampleRate, bits, blockAlign) : null;
            }
            // Chunks are padded to an even length.
            offset = body + (int)length + (int)(length & 1);
        }
        return null;
    }

    private static WavSound? Decode(ReadOnlySpan<byte> samples, int format, int channels, int sampleRate, int bits, int blockAlign)
    {
        if (channels <= 0 || channels > MaxChannels) return null;
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) return null;
        var bytesPerSample = bits / 8;
        if (blockAlign != bytesPerSample * channels) return null;
        var frames = samples.Length / blockAlign;
        if (frames == 0) return null;
        var left = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var s = samples.Slice(f * blockAlign, bytesPerSample);
            left[f] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s) is var v && float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f,
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new WavSound(channels, sampleRate, frames, left);
    }
}
