/*
 * Checks where language texts come from: the files embedded in the client's assembly, or a
 * configured folder that replaces them entirely. The last test covers how relative settings are
 * resolved against the service's folder. Expected texts are read from the client assembly itself,
 * so the two cannot drift apart unnoticed.
 */
using Duel.Server.Hosting;

namespace Duel.Server.Tests.Hosting;

public sealed class LanguageTextsTests
{
    [Fact]
    public void TheServiceCarriesTheClientsOwnFilesWithoutASourceTree()
    {
        var shipped = LanguageTexts.Shipped();
        var client = typeof(Duel.Game.Catalogue.Art).Assembly;
        // Slicing off the prefix and suffix turns "lang/English.json" into "English".
        var clientNames = client.GetManifestResourceNames().Where(n => n.StartsWith("lang/", StringComparison.Ordinal))
            .Select(n => n["lang/".Length..^".json".Length]).ToList();

        // English must come first; the order of the rest is left open, so the next check sorts
        // both lists before comparing.
        Assert.Equal("English", shipped.Names()[0]);
        Assert.Equal(clientNames.Order(StringComparer.Ordinal), shipped.Names().Order(StringComparer.Ordinal));
        foreach (var name in clientNames)
        {
            using var reader = new StreamReader(client.GetManifestResourceStream("lang/" + name + ".json")!);
            // Asking for "ENGLISH" must return the text of English, so the lookup has to ignore
            // case.
            Assert.Equal(reader.ReadToEnd(), shipped.Read(name.ToUpperInvariant()));
        }
        Assert.Null(shipped.Read("Klingon"));
        // A name with a path in it must find nothing, even though it ends in a language that
        // exists.
        Assert.Null(shipped.Read("../English"));
    }

    [Fact]
    public void AConfiguredFolderWinsOverTheShippedFiles()
    {
        var folder = Directory.CreateTempSubdirectory("duel-lang-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "English.json"), """{ "Prize_sPrize": "Loot" }""");
            File.WriteAllText(Path.Combine(folder, "Klingon.json"), "{}");

            var texts = LanguageTexts.Open(folder);

            Assert.Equal(["English", "Klingon"], texts.Names());
            Assert.Contains("Loot", texts.Read("English"));
            // The folder is not merged with the shipped texts: German is shipped, yet it is absent
            // here because the folder has no file for it.
            Assert.Null(texts.Read("German"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("texts", "/srv/duel/texts")]
    [InlineData("../shared/texts", "/srv/shared/texts")]
    [InlineData("/etc/duel/texts", "/etc/duel/texts")]
    [InlineData("", "")]
    public void ConfiguredFilesAreTakenFromTheServicesFolderNotTheWorkingFolder(string configured, string resolved)
    {
        var settings = new ServerSettings { LanguageFolder = configured, PrizeCatalogue = configured.Length == 0 ? "" : configured + "/prizes.json" };

        // From /srv/duel/, "../shared/texts" becomes /srv/shared/texts, a rooted path is kept, and
        // an empty setting must stay empty rather than turn into the service's folder.
        settings.ResolvePathsFrom("/srv/duel/");

        Assert.Equal(resolved, settings.LanguageFolder);
        Assert.Equal(resolved.Length == 0 ? "" : resolved + "/prizes.json", settings.PrizeCatalogue);
    }
}
