using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// The fonts texts are drawn with: a regular and a bold face, rasterised at a large size with every
/// character the game needs (<see cref="PreparedFonts"/>), filtered so that scaled texts stay crisp; the
/// library's own font when no file is found. Made in two steps: the glyph metrics, which layout needs and
/// any thread can take (<see cref="Measured"/>), then the atlases on the graphics card (<see cref="Upload"/>).
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly List<(GlyphFont Font, FontAtlas Atlas)> _pending = [];
    private readonly List<GlyphFont> _loaded = [];

    private FontSet(PreparedFonts prepared, Action<string> log)
    {
        Regular = Take(prepared.Regular, prepared.RegularFile, log) ?? Default();
        Bold = Take(prepared.Bold, prepared.Bold?.File, log) ?? Regular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    /// <summary>Whether the metrics can be had without a window (the library's own font needs one).</summary>
    public static bool MeasurableBeforeTheWindow(PreparedFonts prepared) => prepared.Regular != null;

    /// <summary>The fonts with their metrics; the atlases wait for <see cref="Upload"/>.</summary>
    public static FontSet Measured(PreparedFonts prepared, Action<string> log) => new(prepared, log);

    /// <summary>Puts the atlases on the graphics card; on the window's thread, once.</summary>
    public void Upload(Action<string> log)
    {
        foreach (var (font, atlas) in _pending)
        {
            var texture = atlas.UploadTexture();
            if (texture.Id == 0) log($"The font {atlas.File} could not be put on the graphics card; its texts do not show.");
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.AttachTexture(texture);
        }
        _pending.Clear();
    }

    private GlyphFont? Take(FontAtlas? atlas, string? file, Action<string> log)
    {
        if (file == null) return null;
        if (atlas == null)
        {
            log($"The font {file} could not be loaded.");
            return null;
        }
        var glyphs = new GlyphFont(atlas.TakeMetrics(), owned: true);
        log($"Font {file}: {glyphs.Font.GlyphCount} glyphs.");
        _pending.Add((glyphs, atlas));
        _loaded.Add(glyphs);
        return glyphs;
    }

    private static GlyphFont Default() => new(Raylib.GetFontDefault(), owned: false);

    public void Dispose()
    {
        foreach (var (_, atlas) in _pending) atlas.Dispose();
        _pending.Clear();
        foreach (var f in _loaded) f.Dispose();
        _loaded.Clear();
    }
}
