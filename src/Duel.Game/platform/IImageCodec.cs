namespace Duel.Game.Platform;

/// <summary>Decodes PNG and JPEG pictures and encodes pictures for upload.</summary>
public interface IImageCodec
{
    /// <summary>The picture in <paramref name="imageBytes"/>, at the image's own size; null when it is not a decodable PNG or JPEG (or too large).</summary>
    Picture? Decode(ReadOnlySpan<byte> imageBytes);

    /// <summary>Encodes a picture for upload (JPEG on the desktop).</summary>
    byte[] Encode(Picture picture);
}
