namespace Duel.Server.Hosting;

/// <summary>
/// The language files the service offers for the client's text reload: every Name.json in one
/// folder. Only names found in the folder are ever opened, so a request cannot reach another file.
/// </summary>
public sealed class LanguageTexts(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The language names, English first, then by name.</summary>
    public IReadOnlyList<string> Names()
    {
        if (!Directory.Exists(Folder)) return ["English"];
        var names = Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(n => n.Length > 0 && n.All(c => char.IsLetterOrDigit(c) || c is '-' or '_'))
            .OrderBy(n => n == "English" ? "" : n, StringComparer.Ordinal).ToList();
        return names.Count > 0 ? names : ["English"];
    }

    /// <summary>The text of the named language file, or null when there is none of that name.</summary>
    public string? Read(string name)
    {
        var match = Names().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (match is null) return null;
        var path = Path.Combine(Folder, match + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The configured folder, else the client's lang folder found above the running program, else none.</summary>
    public static string Locate(string configured)
    {
        if (configured.Length > 0) return configured;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Duel.Game", "lang");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "lang");
    }
}
