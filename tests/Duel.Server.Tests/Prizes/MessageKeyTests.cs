/*
 * Compares the service's message keys with the client's catalogue and its embedded language files,
 * in both directions. English texts must match word for word, while German ones need only exist.
 */
using System.Text.Json;
using Duel.Game.TextKeys;
using Duel.Server.Rules.Prizes;

namespace Duel.Server.Tests.Prizes;

/// <summary>The keys the service names are the client's: catalogued, and shipped in both languages with the service's English wording.</summary>
public class MessageKeyTests
{
    [Fact]
    public void EveryKeyTheServiceNamesIsCataloguedAndShippedWithItsEnglishWording()
    {
        var english = Shipped("English");
        var german = Shipped("German");
        Assert.All(MessageKeys.English, pair =>
        {
            Assert.Contains(pair.Key, Texts.All);
            Assert.Equal(pair.Value, english[pair.Key]);
            Assert.True(german.ContainsKey(pair.Key), $"German has no text for {pair.Key}");
        });
        // The reverse check: a catalogued key with either prize prefix that the service does not
        // name fails here, so both sides must be changed together.
        Assert.Empty(Texts.All.Where(k => k.StartsWith(MessageKeys.PrizeSuffixPrefix, StringComparison.Ordinal) || k.StartsWith("Prize_Message_", StringComparison.Ordinal))
            .Except(MessageKeys.English.Keys));
    }

    private static Dictionary<string, string> Shipped(string language)
    {
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream("lang/" + language + ".json")!;
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!;
    }
}
