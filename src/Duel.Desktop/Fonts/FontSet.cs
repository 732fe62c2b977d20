using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// The fonts texts are drawn with: a regular and a bold face, rasterised at a large size with every
/// character the game needs (<see cref="PreparedFonts"/>), filtered so that scaled texts stay crisp; the
/// library's own font when no file is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly List<GlyphFont> _loaded = [];

    public FontSet(PreparedFonts prepared, Action<string> log)
    {
        Regular = Load(prepared.Regular, prepared.RegularFile, log) ?? Default();
        Bold = Load(prepared.Bold, prepared.Bold?.File, log) ?? Regular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    private GlyphFont? Load(FontAtlas? atlas, string? file, Action<string> log)
    {
        if (file == null) return null;
        if (atlas == null)
        {
            log($"The font {file} could not be loaded.");
            return null;
        }
        var font = atlas.Upload();
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            log($"The font {file} could not be loaded.");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        log($"Font {file}: {font.GlyphCount} glyphs.");
        var glyphs = new GlyphFont(font, owned: true);
        _loaded.Add(glyphs);
        return glyphs;
    }

    private static GlyphFont Default() => new(Raylib.GetFontDefault(), owned: false);

    public void Dispose()
    {
        foreach (var f in _loaded) f.Dispose();
        _loaded.Clear();
    }
}
