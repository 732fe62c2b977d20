using System.Diagnostics;

namespace Duel.Desktop.Fonts;

/// <summary>
/// Finds a TrueType font file: the configured one when it exists, else what fontconfig matches for the
/// pattern. Null when neither gives a file (the library's own font is then used).
/// </summary>
public static class FontLocator
{
    public const string DefaultFamily = "DejaVu Sans";

    /// <summary>
    /// The font for a style (<c>""</c> or <c>":bold"</c>): a configured file serves every style; a
    /// configured family name (or the default family) is asked of fontconfig with the style.
    /// </summary>
    public static string? Find(string? configured, string style)
    {
        if (!string.IsNullOrWhiteSpace(configured) && File.Exists(configured)) return Path.GetFullPath(configured);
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
