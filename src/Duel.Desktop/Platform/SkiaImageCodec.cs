using System.Runtime.InteropServices;
using Duel.Engine;
using Duel.Game.Platform;
using SkiaSharp;

namespace Duel.Desktop.Platform;

/// <summary>
/// PNG and JPEG through SkiaSharp. The header is read before any pixel, so a picture larger than
/// <see cref="MaxSide"/> on a side (or anything that is neither PNG nor JPEG) is refused without decoding.
/// Pictures are encoded as JPEG at quality 75.
/// </summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public const int MaxSide = 4096;
    public const int JpegQuality = 75;

    public Picture? Decode(ReadOnlySpan<byte> imageBytes)
    {
        if (imageBytes.IsEmpty) return null;
        using var data = SKData.CreateCopy(imageBytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)) return null;
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return null;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[w * h * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
        }
        finally
        {
            handle.Free();
        }
        return Picture.FromTopDown(w, h, pixels);
    }

    public byte[] Encode(Picture picture)
    {
        var rows = picture.ToTopDown();
        var handle = GCHandle.Alloc(rows, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), picture.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Jpeg, JpegQuality)
                ?? throw new InvalidOperationException("The picture could not be encoded.");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
