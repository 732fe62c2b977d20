/*
 * Builds a PNG file in memory from a Picture. Encode deflates the top-down rows first, because a
 * chunk states its length ahead of its body, then has WriteChunk frame the header, data and end
 * chunks in that order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Duel.Game.Platform;

/// <summary>Writes a picture as an 8-bit RGBA PNG.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        var rows = picture.ToTopDown();
        var stride = picture.Width * 4;
        using var compressed = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this block must close before
        // compressed is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < picture.Height; y++)
            {
                // Filter 0 marks the row as stored unchanged.
                z.WriteByte(0);
                z.Write(rows, y * stride, stride);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)picture.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)picture.Height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes left zero include no interlacing.
        header[9] = 6;
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, compressed.ToArray());
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        png.Write(word);
        png.Write(type);
        png.Write(body);
        // The checksum covers type and body, not the length.
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        png.Write(word);
    }
}
