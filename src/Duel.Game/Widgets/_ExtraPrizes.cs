namespace Duel.Game.Widgets;

/// <summary>
/// Turns a prize's image field into its picture: one of the built-in pictures by name (any letter case),
/// or Base64 picture data fitted inside <see cref="iImageSize"/>; anything else is the blank picture.
/// </summary>
public sealed class _ExtraPrizes : Component
{
    /// <summary>Values longer than this are picture data rather than a built-in name.</summary>
    public const int NameLengthLimit = 50;

    /// <summary>Longer picture data is not decoded: about 3 MB of picture, far beyond any prize's.</summary>
    public const int DataLengthLimit = 4 * 1024 * 1024;

    /// <summary>The side of the square a decoded picture is fitted into.</summary>
    public int iImageSize = 256;

    public PrizePicture GetImage(string sData) => BuiltInImage(sData) ?? Decoding(sData)();

    /// <summary>The prize's picture when it needs no decoding (a built-in one, or the blank one); null for picture data.</summary>
    public PrizePicture? BuiltInImage(string sData)
    {
        var value = (sData ?? "").ToLowerInvariant();
        if (Art.PrizeKeys.Contains(value)) return PrizePicture.BuiltIn(Art.Prize(value));
        if (value.Length <= NameLengthLimit || sData!.Length > DataLengthLimit) return PrizePicture.BuiltIn(Art.PrizeBlank);
        return null;
    }

    /// <summary>
    /// The decoding of picture data into its picture (the blank one when it does not decode), to run on any thread:
    /// the codec and the size are taken now, on the frame.
    /// </summary>
    public Func<PrizePicture> Decoding(string sData)
    {
        var codec = Game.Services.TryGet<IImageCodec>(out var found) ? found : null;
        var side = iImageSize;
        return () => Decode(codec, sData) is { } decoded ? PrizePicture.Of(ScaleTexture(decoded, side, side)) : PrizePicture.BuiltIn(Art.PrizeBlank);
    }

    /// <summary>
    /// The source resampled (bilinear, no half-pixel offset) to fit inside <paramref name="targetWidth"/> by
    /// <paramref name="targetHeight"/> with its aspect kept: the longer side takes the target, the other is
    /// rounded to nearest (halves to even), at least one pixel. A source already of that size is returned as it is.
    /// </summary>
    public static Picture ScaleTexture(Picture source, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetHeight);
        if (source.Width == targetWidth && source.Height == targetHeight) return source;
        var (w, h) = (targetWidth, targetHeight);
        // Shrinking the shorter side keeps a long thin picture small; enlarging the longer one would not.
        if (source.Width > source.Height) h = Side((double)h * source.Height / source.Width);
        else if (source.Height > source.Width) w = Side((double)w * source.Width / source.Height);
        return source.Resampled(w, h);
    }

    private static int Side(double exact) => Math.Max(1, (int)Math.Round(exact, MidpointRounding.ToEven));

    private static Picture? Decode(IImageCodec? codec, string base64)
    {
        if (codec == null) return null;
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(base64, bytes, out var length) ? codec.Decode(bytes.AsSpan(0, length)) : null;
    }
}
