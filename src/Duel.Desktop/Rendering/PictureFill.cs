namespace Duel.Desktop.Rendering;

/// <summary>
/// What a picture's pixels are, for drawing it cheaply: an opaque one hides all beneath it, and a plain white
/// one looks the same drawn as its tint alone.
/// </summary>
internal enum PictureFill
{
    /// <summary>Some pixel lets what lies beneath show through.</summary>
    Translucent,

    /// <summary>Every pixel is fully opaque.</summary>
    Opaque,

    /// <summary>Every pixel is opaque white.</summary>
    White,
}
