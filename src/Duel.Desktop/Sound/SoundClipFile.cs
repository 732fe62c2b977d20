using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Duel.Desktop.Sound;

/// <summary>
/// A clip as a cache file: "DP16", the sample rate and the sample count (32-bit little-endian integers), the
/// samples (16-bit little-endian integers) and a SHA-256 of all that, so that a damaged or cut-off file is
/// refused instead of played.
/// </summary>
internal static class SoundClipFile
{
    private const int HeaderSize = 12;

    private static ReadOnlySpan<byte> Magic => "DP16"u8;

    public static byte[] Encode(SoundClip clip)
    {
        var body = HeaderSize + clip.Samples.Length * sizeof(short);
        var file = new byte[body + SHA256.HashSizeInBytes];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), clip.Samples.Length);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(HeaderSize + i * sizeof(short)), clip.Samples[i]);
        SHA256.HashData(file.AsSpan(0, body), file.AsSpan(body));
        return file;
    }

    /// <summary>The clip in a file, or null when the file is not a whole, undamaged clip.</summary>
    public static SoundClip? Decode(byte[] file)
    {
        if (file.Length < HeaderSize + SHA256.HashSizeInBytes || !file.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        var count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8));
        if (rate <= 0 || count < 0 || (long)count * sizeof(short) != file.Length - HeaderSize - SHA256.HashSizeInBytes) return null;
        var body = HeaderSize + count * sizeof(short);
        if (!SHA256.HashData(file.AsSpan(0, body)).AsSpan().SequenceEqual(file.AsSpan(body))) return null;
        var samples = new short[count];
        for (var i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(HeaderSize + i * sizeof(short)));
        return new SoundClip(samples, rate);
    }
}
