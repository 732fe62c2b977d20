using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// A font's glyphs rasterised and packed into one atlas picture: the part of loading a font that needs no
/// graphics context, so it can run on a worker while the window opens. <see cref="UploadTexture"/> on the window's
/// thread puts its picture on the graphics card; an atlas not uploaded is freed by <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // What raylib's own font loading uses, so the glyphs are placed as it would place them.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _image;

    private FontAtlas(string file, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image)
    {
        File = file;
        Size = size;
        Count = count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
    }

    public string File { get; }

    public int Size { get; }

    public int Count { get; }

    /// <summary>Rasterises the code points of a TrueType file at a pixel height; null when the file gives no glyphs.</summary>
    public static FontAtlas? Build(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (image.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // Each glyph's own picture is in the atlas now; the font keeps only the glyphs' metrics for the run.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // raylib's atlas is grey and alpha, its grey always white: its alpha alone is kept. The smaller sizes
        // scaled texts are drawn from are made here rather than by the graphics driver on the window's thread.
        var coverage = CoverageTexture.CoverageOf(image);
        Raylib.UnloadImage(image);
        Raylib.ImageMipmaps(&coverage);
        return new FontAtlas(file, size, codepoints.Length, glyphs, recs, coverage);
    }

    /// <summary>
    /// The font without its texture, for measuring on any thread; it owns the glyphs from now on (unloading
    /// the font frees them), so the atlas keeps only the picture for <see cref="UploadTexture"/>.
    /// </summary>
    public Font TakeMetrics()
    {
        var font = new Font { BaseSize = Size, GlyphCount = Count, GlyphPadding = GlyphPadding, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>The atlas picture on the graphics card (on the window's thread), the picture then freed.</summary>
    public Texture2D UploadTexture()
    {
        var texture = CoverageTexture.Upload(_image);
        Raylib.UnloadImage(_image);
        _image = default;
        return texture;
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, Count);
        if (_recs != null) Raylib.MemFree(_recs);
        _image = default;
        _glyphs = null;
        _recs = null;
    }
}
