using System.Numerics;
using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// A font with a fast code point look-up; measures and places glyphs in any unit. Its glyph metrics are
/// there from the start, its atlas texture once <see cref="AttachTexture"/> has run on the window's thread.
/// </summary>
internal sealed unsafe class GlyphFont(Font metrics, bool owned) : IDisposable
{
    private readonly Dictionary<int, int> _index = BuildIndex(metrics);
    private readonly int _fallback = FallbackIndex(metrics);
    private Font font = metrics;

    public Font Font => font;

    /// <summary>The atlas on the graphics card, uploaded after the metrics were in use.</summary>
    public void AttachTexture(Texture2D texture) => font.Texture = texture;

    /// <summary>The width of a line drawn at a size (line height).</summary>
    public float Measure(string text, float size)
    {
        var scale = size / font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(Index(rune.Value)) * scale;
        return width;
    }

    /// <summary>
    /// Gives <paramref name="sink"/> every visible glyph of a line whose top-left is at
    /// <paramref name="origin"/> (y down): the atlas rectangle and the glyph's rectangle in the same units.
    /// </summary>
    public void Place<TSink>(string text, Vector2 origin, float size, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var x = origin.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Index(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var rec = font.Recs[i];
                var info = font.Glyphs[i];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(
                    x + (info.OffsetX - pad) * scale,
                    origin.Y + (info.OffsetY - pad) * scale,
                    source.Width * scale,
                    source.Height * scale);
                sink.Glyph(source, target);
            }
            x += Advance(i) * scale;
        }
    }

    private float Advance(int i) => font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;

    private int Index(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    private static Dictionary<int, int> BuildIndex(Font f)
    {
        var index = new Dictionary<int, int>(f.GlyphCount);
        for (var i = 0; i < f.GlyphCount; i++) index.TryAdd(f.Glyphs[i].Value, i);
        return index;
    }

    private static int FallbackIndex(Font f)
    {
        for (var i = 0; i < f.GlyphCount; i++)
            if (f.Glyphs[i].Value == '?') return i;
        return 0;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
