
namespace Duel.Desktop.Fonts;

/// <summary>
/// The characters a font must carry: ASCII, Latin-1, Latin Extended-A, Greek, Cyrillic, a few marks the
/// game's texts use, and every character of the shipped language files. A font's glyphs are fixed when it
/// is loaded, so anything missing here would draw as a box.
/// </summary>
public static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x370, 0x3FF),   // Greek
        (0x400, 0x482),   // Cyrillic (without the combining marks that follow)
        (0x48A, 0x4FF),
        (0x2010, 0x2027), // dashes, quotes, bullets, ellipsis
        (0x2190, 0x2193), // arrows (the browser bar's back button)
        (0x20AC, 0x20AC), // euro
    ];

    /// <summary>The sorted, distinct code points of the ranges and of the texts given.</summary>
    public static int[] Gather(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) set.Add(c);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) set.Add(rune.Value);
        return [.. set];
    }

    /// <summary>The texts of the language files shipped inside the game.</summary>
    public static IEnumerable<string> ShippedLanguageTexts()
    {
        var assembly = typeof(Duel.Game.Catalogue.Art).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith("lang/", StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            yield return reader.ReadToEnd();
        }
    }

    /// <summary>Everything the game can show.</summary>
    public static int[] ForGame() => Gather(ShippedLanguageTexts());

}
