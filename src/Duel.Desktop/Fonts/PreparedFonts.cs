using Duel.Desktop.Host;

namespace Duel.Desktop.Fonts;

/// <summary>
/// The font files found (fontconfig asked once per style) and their atlases built, on a worker started
/// with the program, so that the window has only the uploads left to do.
/// </summary>
internal sealed class PreparedFonts : IDisposable
{
    // Glyphs are rendered into the atlas at this pixel height and scaled from there.
    public const int AtlasSize = 72;

    private PreparedFonts(string? regularFile, FontAtlas? regular, FontAtlas? bold)
    {
        RegularFile = regularFile;
        Regular = regular;
        Bold = bold;
    }

    /// <summary>The regular face's file, for pictures drawn with text; null when none was found.</summary>
    public string? RegularFile { get; }

    public FontAtlas? Regular { get; }

    public FontAtlas? Bold { get; }

    public static Task<PreparedFonts> Start(string? configured, StartupTimeline timeline) => Task.Run(() => Prepare(configured, timeline));

    /// <summary>Finds and rasterises the faces now, with every character the game can show.</summary>
    public static PreparedFonts Prepare(string? configured, StartupTimeline timeline)
    {
        int[] codepoints;
        string? regularFile, boldFile;
        using (timeline.MeasureBeside("font files"))
        {
            codepoints = GlyphSet.ForGame();
            regularFile = FontLocator.Find(configured, "");
            boldFile = FontLocator.Find(configured, ":bold");
        }
        using var _ = timeline.MeasureBeside("glyph atlases");
        var bold = Task.Run(() => boldFile != null && boldFile != regularFile ? FontAtlas.Build(boldFile, AtlasSize, codepoints) : null);
        var regular = regularFile != null ? FontAtlas.Build(regularFile, AtlasSize, codepoints) : null;
        return new PreparedFonts(regularFile, regular, bold.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
