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

    /// <summary>Finds and rasterises the faces now, each on its own worker, with every character the game can show.</summary>
    public static PreparedFonts Prepare(string? configured, StartupTimeline timeline)
    {
        var codepoints = Task.Run(GlyphSet.ForGame);
        var bold = Task.Run(() => Face(configured, ":bold", codepoints, timeline));
        var (regularFile, regular) = Face(configured, "", codepoints, timeline);
        var (boldFile, boldAtlas) = bold.GetAwaiter().GetResult();
        if (boldFile == regularFile)
        {
            // The same file serves both: one atlas is enough.
            boldAtlas?.Dispose();
            boldAtlas = null;
        }
        return new PreparedFonts(regularFile, regular, boldAtlas);
    }

    private static (string? File, FontAtlas? Atlas) Face(string? configured, string style, Task<int[]> codepoints, StartupTimeline timeline)
    {
        string? file;
        using (timeline.MeasureBeside("font file" + style)) file = FontLocator.Find(configured, style);
        if (file == null) return (null, null);
        var points = codepoints.GetAwaiter().GetResult();
        using (timeline.MeasureBeside("glyph atlas" + style)) return (file, FontAtlas.Build(file, AtlasSize, points));
    }

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
