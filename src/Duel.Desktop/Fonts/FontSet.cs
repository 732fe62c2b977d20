using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// The fonts texts are drawn with: a regular and a bold face loaded at a large size with every character
/// the game needs, filtered so that scaled texts stay crisp; the library's own font when no file is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    // Glyphs are rendered into the atlas at this pixel height and scaled from there.
    private const int AtlasSize = 72;

    private readonly List<GlyphFont> _loaded = [];

    public FontSet(string? configured, Action<string> log)
    {
        var codepoints = GlyphSet.ForGame();
        Regular = Load(FontLocator.Find(configured, ""), codepoints, log) ?? Default();
        Bold = Load(FontLocator.Find(configured, ":bold"), codepoints, log) ?? Regular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    private GlyphFont? Load(string? file, int[] codepoints, Action<string> log)
    {
        if (file == null) return null;
        var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log($"The font {file} could not be loaded.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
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
