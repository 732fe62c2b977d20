using System.Runtime.InteropServices;
using Raylib_cs;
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

    /// <summary>
    /// The picture in a PNG file, or null when the bytes are no PNG. Read by the window library's own decoder, so
    /// that a start whose pictures are all in the cache never loads the drawing library (its code and its heap).
    /// </summary>
    public static unsafe ArtPicture? DecodePng(byte[] png, int border)
    {
        Raylib_cs.Image image;
        fixed (byte* bytes = png)
        fixed (byte* type = ".png"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, png.Length);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new ArtPicture(image.Width, image.Height, rgba, border);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
