using Duel.Protocol;

namespace Duel.Game.Widgets;

/// <summary>How a picture leaves the device and how a stored one comes back: reduced, JPEG, Base64.</summary>
public static class PictureUpload
{
    /// <summary>The Base64 JPEG of <paramref name="picture"/> reduced so that its shorter side is at most <paramref name="side"/>.</summary>
    public static string Base64Of(IImageCodec codec, Picture picture, int side) =>
        Convert.ToBase64String(codec.Encode(picture.ReduceShorterSideTo(side)));

    /// <summary>The picture of a Base64 text, or null when the text is not Base64 or its bytes are no picture.</summary>
    public static Picture? Decode(IImageCodec codec, string base64) =>
        WireConvert.TryPicture(base64, out var bytes) ? codec.Decode(bytes) : null;
}
