using System.Diagnostics;

namespace Duel.Desktop.Fonts;

/// <summary>
/// Finds a TrueType font file: the configured one when it exists; without one, the default family's file that
/// a packaged build carries beside the program; else what fontconfig matches for the pattern. Null when none
/// gives a file (the library's own font is then used).
/// </summary>
public static class FontLocator
{
    public const string DefaultFamily = "DejaVu Sans";

    /// <summary>The folder beside the program that a packaged build carries the default family's files in.</summary>
    public const string BundledFolderName = "fonts";

    /// <summary>The default family's file for each style, as a packaged build names them.</summary>
    public static readonly IReadOnlyDictionary<string, string> BundledFiles = new Dictionary<string, string>
    {
        [""] = "DejaVuSans.ttf",
        [":bold"] = "DejaVuSans-Bold.ttf",
    };

    /// <summary>
    /// The font for a style (<c>""</c> or <c>":bold"</c>): a configured file serves every style; a
    /// configured family name (or the default family) is asked of fontconfig with the style.
    /// </summary>
    public static string? Find(string? configured, string style) => Find(configured, style, Path.Combine(AppContext.BaseDirectory, BundledFolderName));

    /// <summary>As <see cref="Find(string?, string)"/>, with the bundled fonts looked for in <paramref name="bundledFolder"/>.</summary>
    public static string? Find(string? configured, string style, string bundledFolder)
    {
        if (!string.IsNullOrWhiteSpace(configured) && File.Exists(configured)) return Path.GetFullPath(configured);
        // The shipped files look the same on every machine and spare asking fontconfig, a process of its own.
        if (string.IsNullOrWhiteSpace(configured) && BundledFiles.TryGetValue(style, out var name) && File.Exists(Path.Combine(bundledFolder, name)))
            return Path.Combine(bundledFolder, name);
        var family = string.IsNullOrWhiteSpace(configured) ? DefaultFamily : configured;
        return Match(family + style);
    }

    private static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && IsTrueType(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    private static bool IsTrueType(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
