/*
 * Moves pictures between Skia bitmaps, PNG bytes and the plain byte arrays of ArtPicture.
 * Straight-alpha RGBA is the common format on each path, so a picture encoded by EncodePng comes
 * back through DecodePng in the same layout.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>Conversions between Skia bitmaps and straight-alpha RGBA pictures.</summary>
internal static class ArtPixels
{
    /// <summary>
    /// ReadPixels converts the bitmap's alpha to straight alpha while copying. The array is pinned
    /// because Skia writes through a raw address, and the garbage collector must not move it
    /// meanwhile.
    /// </summary>
    public static ArtPicture FromBitmap(SKBitmap bitmap, int border)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            if (!bitmap.PeekPixels().ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException("could not read back the drawn picture");
        }
        finally
        {
            handle.Free();
        }
        return new ArtPicture(info.Width, info.Height, rgba, border);
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. Rgba has to hold Width x Height x 4 bytes.
    /// </summary>
    public static SKBitmap ToBitmap(ArtPicture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        Marshal.Copy(picture.Rgba, 0, bitmap.GetPixels(), picture.Rgba.Length);
        return bitmap;
    }

    /// <summary>
    /// The border is not stored in the PNG, so DecodePng needs it passed in again.
    /// </summary>
    public static byte[] EncodePng(ArtPicture picture)
    {
        using var bitmap = ToBitmap(picture);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The picture in a PNG file, or null when the bytes are no PNG.</summary>
    public static ArtPicture? DecodePng(byte[] png, int border)
    {
        using var stream = new SKMemoryStream(png);
        using var codec = SKCodec.Create(stream);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // Any result but Success gives null, which makes ArtLibrary draw the picture anew.
            return codec.GetPixels(info, handle.AddrOfPinnedObject()) == SKCodecResult.Success
                ? new ArtPicture(info.Width, info.Height, rgba, border)
                : null;
        }
        finally
        {
            handle.Free();
        }
    }
}
