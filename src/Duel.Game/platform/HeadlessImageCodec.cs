using System.Buffers.Binary;

namespace Duel.Game.Platform;

/// <summary>
/// The image codec of tests and bots, on the standard library alone. PNG is decoded in full
/// (8-bit grey, grey-alpha, RGB, RGBA and palette images, not interlaced) and is what
/// <see cref="Encode"/> writes, so pictures round-trip exactly. A JPEG is recognised by its frame
/// header and becomes a mid-grey picture of its size: headless runs need its size, not its pixels.
/// </summary>
public sealed class HeadlessImageCodec : IImageCodec
{
    /// <summary>Larger pictures are refused rather than decoded.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <inheritdoc />
    public Picture? Decode(ReadOnlySpan<byte> imageBytes)
    {
        try
        {
            return imageBytes.StartsWith(PngSignature) ? PngDecoder.Decode(imageBytes)
                : imageBytes.Length > 3 && imageBytes[0] == 0xFF && imageBytes[1] == 0xD8 ? JpegOfItsSize(imageBytes)
                : null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <inheritdoc />
    public byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return PngEncoder.Encode(picture);
    }

    private static Picture? JpegOfItsSize(ReadOnlySpan<byte> data)
    {
        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                return null;
            }
            var marker = data[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            // Start-of-frame markers: baseline, extended, progressive, lossless (not DHT, JPG, DAC).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                var height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                if (width is 0 or > MaxSide || height is 0 or > MaxSide)
                {
                    return null;
                }
                var picture = new Picture(width, height);
                for (var p = 0; p < picture.Pixels.Length; p += 4)
                {
                    picture.Pixels[p] = picture.Pixels[p + 1] = picture.Pixels[p + 2] = 128;
                    picture.Pixels[p + 3] = 255;
                }
                return picture;
            }
            i += 2 + length;
        }
        return null;
    }
}
