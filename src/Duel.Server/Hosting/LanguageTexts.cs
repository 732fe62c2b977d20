using System.Reflection;

namespace Duel.Server.Hosting;

/// <summary>
/// The language files the service offers for the client's text reload: the client's own files, built into
/// this assembly, or every Name.json in a folder an operator names. From a folder, only names found in it are
/// ever opened, so a request cannot reach another file.
/// </summary>
public sealed class LanguageTexts
{
    /// <summary>Where the shipped files sit among the assembly's resources (the project links the client's lang/*.json).</summary>
    public const string ResourcePrefix = "Duel.Server.lang.";

    private readonly string? _folder;
    private readonly IReadOnlyDictionary<string, string>? _shipped;

    private LanguageTexts(string? folder, IReadOnlyDictionary<string, string>? shipped)
    {
        _folder = folder;
        _shipped = shipped;
    }

    /// <summary>The files in <paramref name="folder"/>, read afresh at each request (an operator may edit them while the service runs).</summary>
    public static LanguageTexts FromFolder(string folder) => new(folder, null);

    /// <summary>The client's files as this build of the service carries them.</summary>
    public static LanguageTexts Shipped() => new(null, ReadShipped(typeof(LanguageTexts).Assembly));

    /// <summary>The configured folder, else the shipped files.</summary>
    public static LanguageTexts Open(string configured) => configured.Length > 0 ? FromFolder(configured) : Shipped();

    /// <summary>The language names, English first, then by name.</summary>
    public IReadOnlyList<string> Names()
    {
        var names = (_shipped?.Keys ?? FolderNames()).OrderBy(n => n == "English" ? "" : n, StringComparer.Ordinal).ToList();
        return names.Count > 0 ? names : ["English"];
    }

    /// <summary>The text of the named language file, or null when there is none of that name.</summary>
    public string? Read(string name)
    {
        var match = Names().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (match is null) return null;
        if (_shipped is not null) return _shipped.GetValueOrDefault(match);
        var path = Path.Combine(_folder!, match + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private IEnumerable<string> FolderNames() =>
        !Directory.Exists(_folder) ? [] : Directory.EnumerateFiles(_folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(IsLanguageName);

    private static bool IsLanguageName(string name) => name.Length > 0 && name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_');

    private static Dictionary<string, string> ReadShipped(Assembly assembly)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal)) continue;
            var name = resource[ResourcePrefix.Length..^".json".Length];
            if (!IsLanguageName(name)) continue;
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            texts[name] = reader.ReadToEnd();
        }
        return texts;
    }
}
