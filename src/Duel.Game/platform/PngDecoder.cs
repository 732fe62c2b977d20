/*
 * Turns the bytes of a PNG file into a Picture. Decode walks the chunks, collecting header,
 * palette, transparency and compressed data, then inflates the data, has Unfilter undo the row
 * filters and spreads each pixel over four RGBA bytes. An unsupported header gives null, while
 * damaged data, such as a cut-off stream or an unknown filter, throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duel.Game.Platform;

/// <summary>Decodes non-interlaced 8-bit PNG images (grey, grey-alpha, RGB, RGBA, palette).</summary>
internal static class PngDecoder
{
    public static Picture? Decode(ReadOnlySpan<byte> data)
    {
        int width = 0, height = 0, colourType = -1;
        byte[] palette = [];
        byte[] transparency = [];
        using var idat = new MemoryStream();
        var pos = 8;
        // A chunk is its body plus 12 bytes: length, type and checksum take 4 each.
        while (pos + 12 <= data.Length)
        {
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[pos..]));
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body));
                height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                colourType = body[9];
                // Only 8 bits a channel without interlacing is read; the sides are bounded before
                // they size a buffer.
                if (body[8] != 8 || body[12] != 0 || width is <= 0 or > HeadlessImageCodec.MaxSide || height is <= 0 or > HeadlessImageCodec.MaxSide)
                {
                    return null;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split between IDAT chunks at any byte, so the
                // bodies are joined before inflating.
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            pos += 12 + length;
        }
        // Bytes per pixel; 0 rejects an unknown type, and also the -1 left when no header came.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || width == 0)
        {
            return null;
        }
        var stride = width * channels;
        // A filter byte precedes each row: an RGB picture 10 wide has a stride of 30 but takes 31
        // bytes a row.
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }
        var rows = Unfilter(raw, height, stride, channels);
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            // A palette pixel is an index to three-byte entries, so index 2 starts at byte 6;
            // indexes past the transparency table are opaque.
            var (r, g, b, a) = colourType switch
            {
                0 => (rows[s], rows[s], rows[s], (byte)255),
                4 => (rows[s], rows[s], rows[s], rows[s + 1]),
                2 => (rows[s], rows[s + 1], rows[s + 2], (byte)255),
                6 => (rows[s], rows[s + 1], rows[s + 2], rows[s + 3]),
                _ => (palette[rows[s] * 3], palette[rows[s] * 3 + 1], palette[rows[s] * 3 + 2],
                      rows[s] < transparency.Length ? transparency[rows[s]] : (byte)255),
            };
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = a;
        }
        return Picture.FromTopDown(width, height, rgba);
    }

    private static byte[] Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = rows.AsSpan(y * stride, stride);
            // The row above the first counts as zeros.
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                int left = x >= bpp ? cur[x - bpp] : 0, up = prev[x], upLeft = x >= bpp ? prev[x - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                cur[x] = (byte)(src[x] + predicted);
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20 and 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
