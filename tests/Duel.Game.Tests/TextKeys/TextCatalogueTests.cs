using System.Text.Json;
using System.Text.RegularExpressions;
using Duel.Game.Service;
using Duel.Game.TextKeys;

namespace Duel.Game.Tests.TextKeys;

public partial class TextCatalogueTests
{
    // The texts of the service's prize and quest messages: the keys are the service's data.
    private const string ServicePrizeTexts = "Prize_M_";

    public static TheoryData<string> Languages => ["English", "German"];

    // A catalogued key without a text shows the bare key on screen; a text whose placeholders differ from the
    // English one leaves "[n]" unreplaced (or drops the value) in that language.
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCataloguedKeyHasATextWithTheEnglishPlaceholders(string language)
    {
        var english = Shipped("English");
        var texts = Shipped(language);
        Assert.All(Texts.All, key =>
        {
            Assert.True(texts.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text), $"{language} has no text for \"{key}\"");
            Assert.Equal(Placeholders(english[key]), Placeholders(text!));
        });
    }

    // A shipped text that no key names is a misspelt key; the service's prize texts are its own data.
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryShippedTextBelongsToACataloguedKey(string language) =>
        Assert.Empty(Shipped(language).Keys.Where(k => !k.StartsWith(ServicePrizeTexts, StringComparison.Ordinal)).Except(Texts.All));

    [Fact]
    public void EveryKeyTheSourceLooksUpIsCatalogued()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Duel.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var lookups = Directory.EnumerateFiles(Path.Combine(root.FullName, "src", "Duel.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => Lookup().Matches(File.ReadAllText(file)).Select(m => (Key: m.Groups[1].Value, Prefix: m.Groups[2].Success, File: file)))
            .ToList();
        Assert.NotEmpty(lookups);
        Assert.All(lookups, l => Assert.True(
            l.Prefix ? l.Key == ServicePrizeTexts || Texts.All.Any(k => k.StartsWith(l.Key, StringComparison.Ordinal)) : Texts.All.Contains(l.Key),
            $"\"{l.Key}\" in {Path.GetFileName(l.File)} is not catalogued"));
    }

    // Keys built at run time, as the screens build them from the game state, are catalogued too.
    [Fact]
    public void EveryKeyTheScenesLookUpIsCatalogued()
    {
        var game = new GameSceneHost();
        foreach (var name in SceneNames.All)
        {
            game.Load(name);
            game.Advance(40);
        }
        Assert.Empty(game.Texts.Keys.Except(Texts.All));
    }

    private static Dictionary<string, string> Shipped(string language)
    {
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream("lang/" + language + ".json")!;
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!;
    }

    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\[[a-z]\]")]
    private static partial Regex Placeholder();

    // Localised("key") or Localised("prefix" + value).
    [GeneratedRegex(@"Localised\(\s*""([^""]+)""\s*(\+)?")]
    private static partial Regex Lookup();
}
