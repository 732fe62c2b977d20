/*
 * Checks the two halves of PrizeCatalogue: Load, which reads and validates a JSON file, and Seed,
 * which puts the prizes and their merchants into a store. The loader works on a path, so the Load
 * helper writes the JSON to a real file first, in a folder of its own or in one that the test has
 * filled with pictures. Seeding runs against in-memory SQLite stores.
 */
using Duel.Server.Hosting;
using Duel.Server.Model;
using Duel.Server.Rules.Prizes;
using Duel.Server.Storage;

namespace Duel.Server.Tests.Prizes;

/// <summary>The catalogue file: what it refuses, pictures from files, and seeding that adds each prize once.</summary>
public class CatalogueTests
{
    /// <summary>
    /// A complete opponent, and below it a complete place. They are spliced into rows so that the
    /// entry fails only for the part that the row is about.
    /// </summary>
    private const string Opponent = "\"opponent\": { \"name\": \"Rex\", \"type\": \"viking\", \"health\": 5, \"attack\": 2 }";
    private const string Place = "\"place\": { \"lat\": 1, \"lon\": 2, \"radius\": 50, \"hours\": 5 }";

    /// <summary>
    /// Each row breaks one rule and names a piece of the message it must cause, so a refusal for
    /// another reason does not pass. Gold and goods exclude each other: one row has neither, the
    /// next has both.
    /// </summary>
    [Theory]
    [InlineData("{ \"key\": \"a\", \"kind\": \"lottery\", \"name\": \"A\", \"stock\": 1, \"gold\": 1 }", "kind must be")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"claim\", \"name\": \" \", \"stock\": 1, \"gold\": 1 }", "needs a name")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A~B\", \"stock\": 1, \"gold\": 1 }", "may not hold")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A\", \"stock\": -1, \"gold\": 1 }", "not negative")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A\", \"stock\": 1 }", "either gold or goods")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A\", \"stock\": 1, \"gold\": 1, \"merchant\": \"M\" }", "either gold or goods")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"duel\", \"name\": \"A\", \"stock\": 1, \"gold\": 1 }", "needs an opponent")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"quest\", \"name\": \"A\", \"stock\": 1, \"gold\": 1, " + Opponent + " }", "needs a place")]
    [InlineData("{ \"key\": \"a\", \"kind\": \"quest\", \"name\": \"A\", \"stock\": 1, \"gold\": 1, " + Opponent + ", " + Place + ", \"link\": \"ftp://x\" }", "http(s) address")]
    public void AnEntryThatCannotWorkStopsTheStartNamingItsKey(string entry, string problem)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Load("{ \"prizes\": [ " + entry + " ] }"));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void APictureFileBesideTheCatalogueIsReadIntoTheEntry()
    {
        var folder = Directory.CreateTempSubdirectory("duel-catalogue-").FullName;
        // Begins as a PNG file does, which is enough for the load to accept it; bad.png holds
        // plain text and is refused below.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0];
        File.WriteAllBytes(Path.Combine(folder, "mug.png"), png);
        File.WriteAllText(Path.Combine(folder, "bad.png"), "not a picture");

        var catalogue = Load("{ \"prizes\": [ { \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A\", \"stock\": 1, \"gold\": 1, \"image\": \"file:mug.png\" } ] }", folder);
        // The entry no longer holds the file reference but the bytes of the file in Base64.
        Assert.Equal(Convert.ToBase64String(png), catalogue.File.Prizes[0].Image);
        // Uses the same folder, so this catalogue.json replaces the first and finds bad.png beside
        // it.
        Assert.Throws<InvalidOperationException>(() =>
            Load("{ \"prizes\": [ { \"key\": \"a\", \"kind\": \"claim\", \"name\": \"A\", \"stock\": 1, \"gold\": 1, \"image\": \"file:bad.png\" } ] }", folder));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void SeedingAddsEachPrizeOnceKeepsWhatTheStoreHoldsAndRefusesAMerchantNameAPlayerHas()
    {
        using var store = SqliteGameStore.Open(":memory:");
        var catalogue = PrizeCatalogue.Load("");
        var settings = new ServerSettings();
        store.Run(tx => { catalogue.Seed(tx, settings, 1000); return 0; });
        var count = store.Run(tx => tx.Prizes().Count);
        var coffee = store.Run(tx => tx.PrizeByKey("corner-coffee")!);
        // Taking one from the stock tells the two outcomes apart: a second seeding that wrote the
        // prize again would bring back the full number, while the check below expects one less.
        store.Run(tx => tx.TakePrizeStock(coffee.Id));

        store.Run(tx => { catalogue.Seed(tx, settings, 2000); return 0; });

        Assert.Equal(count, store.Run(tx => tx.Prizes().Count));
        Assert.Equal(coffee.Stock - 1, store.Run(tx => tx.PrizeById(coffee.Id)!.Stock));
        // Seeding also creates the merchant as a player record, which the prize points to by
        // MerchantId.
        Assert.Equal("merchant", store.Run(tx => tx.PlayerById(coffee.MerchantId)!.AdminType));

        // A second in-memory store starts empty, so the player inserted next is there before any
        // merchant. NameKey is computed by the server's own rule so that the clash is found.
        using var other = SqliteGameStore.Open(":memory:");
        other.Run(tx => tx.InsertPlayer(new Player { GlobalId = "g", Name = "Corner Shop", NameKey = Server.Rules.PlayerAccounts.NameKey("Corner Shop") }));
        Assert.Throws<InvalidOperationException>(() => other.Run(tx => { catalogue.Seed(tx, settings, 1000); return 0; }));
    }

    /// <summary>
    /// With no folder given it makes a temporary one and deletes it again, also when the load
    /// throws. A folder passed in stays, and the caller deletes it.
    /// </summary>
    private static PrizeCatalogue Load(string json, string? folder = null)
    {
        // Must be noted before the next statement, after which folder is no longer null in either
        // case.
        var own = folder is null;
        folder ??= Directory.CreateTempSubdirectory("duel-catalogue-").FullName;
        var path = Path.Combine(folder, "catalogue.json");
        File.WriteAllText(path, json);
        try
        {
            return PrizeCatalogue.Load(path);
        }
        finally
        {
            if (own) Directory.Delete(folder, recursive: true);
        }
    }
}
