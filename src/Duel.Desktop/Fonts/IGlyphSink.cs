using Raylib_cs;

namespace Duel.Desktop.Fonts;

/// <summary>
/// Takes the glyphs <see cref="GlyphFont.Place{TSink}"/> lays out. A struct sink is called without a delegate or a
/// captured closure, so drawing a text every frame allocates nothing.
/// </summary>
internal interface IGlyphSink
{
    /// <summary>One visible glyph: its atlas rectangle and its rectangle in the caller's units.</summary>
    void Glyph(Rectangle source, Rectangle target);
}
