/*
 * Starts a test server on a catalogue file written to a temporary folder and wraps the requests
 * that the prize tests send. StartAsync builds the world, and DisposeAsync takes down the server,
 * the schema if there is one, and the folder. Tests usually buy with BuyAsync, go to a place with
 * PollAtAsync, open a quest's battle with QuestBattleAsync, finish it with PlayOutAsync and read
 * the outcome through ListAsync or MenuRecordAsync. The helpers share the server's test clock,
 * which BuyAsync moves forward.
 */
using System.Globalization;
using Duel.Protocol.Layouts;
using Duel.Server.Tests.Wire;

namespace Duel.Server.Tests.Prizes;

/// <summary>
/// The service with a small prize catalogue of every kind, a merchant "Tea Shop" that signs in with a
/// password, and helpers that speak the prize endpoints as the client does.
/// </summary>
internal sealed class PrizeWorld : IAsyncDisposable
{
    /// <summary>
    /// The name, the code and the two places below are repeated as plain text in the catalogue,
    /// which is not interpolated, so a change must be made in both.
    /// </summary>
    public const string MerchantName = "Tea Shop";
    public const string MerchantPassword = "tea-secret-1";
    public const string QrCode = "MUSEUM-CODE";
    public static readonly (double Lat, double Lon) Park = (10, 20);
    public static readonly (double Lat, double Lon) Museum = (11, 21);

    /// <summary>
    /// Tests depend on the order, stocks and prices here. Tea and Museum mug have a stock of 1, so
    /// one winner empties them; the quest opponents have 1 health, so they are quickly beaten,
    /// while the "Duel prize" opponent has 16 and wins. Both quests run for 10 hours, which tests
    /// pass by advancing 11.
    /// </summary>
    private const string Catalogue = """
        {
          "prizes": [
            { "key": "gold", "kind": "claim", "name": "Gold chest", "image": "gold", "stock": 5, "limit": 2, "costGold": 10, "gold": 100,
              "link": "https://example.org/chest", "texts": { "German": { "name": "Goldtruhe" } } },
            { "key": "tea", "kind": "claim", "name": "Tea", "image": "clue", "stock": 1, "limit": 1, "costGold": 20, "merchant": "Tea Shop",
              "texts": { "German": { "name": "Tee" } } },
            { "key": "hp", "kind": "claim", "name": "Health price", "image": "gold", "stock": 5, "limit": 5, "costHealth": 10, "gold": 1 },
            { "key": "atk", "kind": "claim", "name": "Attack price", "image": "gold", "stock": 5, "limit": 5, "costAttack": 1, "gold": 1 },
            { "key": "rich", "kind": "claim", "name": "Dear", "image": "gold", "stock": 5, "limit": 5, "costGold": 100000, "gold": 1 },
            { "key": "chest", "kind": "claim", "name": "Health chest", "image": "gold", "stock": 5, "limit": 2, "costHealth": 1, "gold": 100 },
            { "key": "duel", "kind": "duel", "name": "Duel prize", "image": "bitcoin", "stock": 3, "limit": 3, "costGold": 10,
              "damageHealth": 2, "damageAttack": 1, "opponent": { "name": "Brute", "type": "barbarian", "health": 16, "attack": 8 }, "gold": 300 },
            { "key": "quest", "kind": "quest", "name": "Park quest", "description": "the park", "image": "gold", "stock": 2, "limit": 2, "costGold": 5,
              "texts": { "German": { "name": "Parkquest", "description": "den Park" }, "French": { "description": "le parc" } },
              "opponent": { "name": "Weakling", "type": "chef", "health": 1, "attack": 1 }, "gold": 50,
              "place": { "lat": 10, "lon": 20, "radius": 100, "hours": 10 } },
            { "key": "qr", "kind": "quest", "name": "Museum mug", "description": "the museum", "image": "clue", "stock": 1, "limit": 1, "costGold": 5,
              "texts": { "German": { "name": "Museumsbecher" } }, "opponent": { "name": "Curator", "type": "chef", "health": 1, "attack": 1 }, "merchant": "Tea Shop",
              "place": { "lat": 11, "lon": 21, "radius": 100, "hours": 10 }, "qr": { "code": "MUSEUM-CODE", "image": "clue" } }
          ],
          "goals": [ { "kind": "rounds", "target": 1, "rewardGold": 40, "hours": 24 }, { "kind": "wins", "target": 2, "rewardGold": 60, "hours": 24 } ]
        }
        """;

    private readonly string _folder;
    /// <summary>
    /// Null on SQLite, where there is no schema to drop.
    /// </summary>
    private readonly string? _schema;

    private PrizeWorld(TestService service, string folder, string? schema)
    {
        Service = service;
        _folder = folder;
        _schema = schema;
    }

    public TestService Service { get; }

    public static Task<PrizeWorld> StartAsync(params (string Key, string Value)[] settings) => StartAsync(onPostgres: false, settings);

    /// <summary>On PostgreSQL (a schema of its own, dropped at the end) or on an in-memory SQLite store.</summary>
    public static async Task<PrizeWorld> StartAsync(bool onPostgres, params (string Key, string Value)[] settings)
    {
        // A folder of its own for each world keeps tests that run side by side from sharing a
        // catalogue file.
        var folder = Path.Combine(Path.GetTempPath(), "duel-prizes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "catalogue.json");
        await File.WriteAllTextAsync(file, Catalogue);
        // The cast default is a typed null, which lets the two branches of the conditional agree
        // on a nullable tuple.
        var postgres = onPostgres ? Storage.TestPostgres.NewSchema() : default((string ConnectionString, string Schema)?);
        var service = await TestService.StartWithAsync(options =>
            {
                // On SQLite the options stay as they are. On PostgreSQL the preset database is
                // cleared and the connection string set in its place.
                if (postgres is not { } database) return;
                options.Database = null;
                options.Settings["ConnectionStrings:Postgres"] = database.ConnectionString;
            },
            [("Server:PrizeCatalogue", file), ("Server:DuelBalls", "false"),
            ("Server:Merchants:0:Name", MerchantName), ("Server:Merchants:0:Password", MerchantPassword), .. settings]);
        return new PrizeWorld(service, folder, postgres?.Schema);
    }

    /// <summary>
    /// Looks up the catalogue's own name, not a translated one. Single throws if the name is
    /// missing or occurs twice.
    /// </summary>
    public long PrizeId(string name) => Service.Store.Run(tx => tx.Prizes().Single(p => p.Name == name).Id);

    /// <summary>The list of the kind, its entries split into their parts; empty for "0".</summary>
    public static async Task<string[][]> ListAsync(WireClient client, string kind)
    {
        var reply = await client.PostAsync("getprize", ("PrizeType", kind));
        // The endpoint answers "0" for a list without entries, which must be caught before
        // splitting or it would look like one entry with one part.
        return reply.Text == "0" ? [] : [.. reply.Fields.Select(e => e.Split('~'))];
    }

    /// <summary>
    /// Buys as the prize panel does: with the list time of a fresh list (a second after the last, as a player
    /// takes at least that long to buy again).
    /// </summary>
    public async Task<string[]> BuyAsync(WireClient client, string name, string? listTime = null)
    {
        // The clock moves before the list is fetched, so the list time is the new one. Each
        // purchase thus adds a second, which tests that count time must allow for.
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        // The claim list serves for prizes of other kinds too, as only its time is used. A caller
        // can pass a list time of its own, and an empty list gives "".
        listTime ??= (await ListAsync(client, "claim")).FirstOrDefault()?[PrizeEntry.PrizeSysTime] ?? "";
        return (await client.PostAsync("addprizepurchase", ("PrizeID", PrizeId(name).ToString(CultureInfo.InvariantCulture)), ("SysTime", listTime))).Fields;
    }

    /// <summary>
    /// The code stays empty for a quest that is unlocked by place alone; the museum quest is opened
    /// with QrCode.
    /// </summary>
    public static async Task<string[]> QuestBattleAsync(WireClient client, long purchaseId, string code = "") =>
        (await client.PostAsync("questprizebattle", ("PrizePurchaseID", purchaseId.ToString(CultureInfo.InvariantCulture)), ("QRCode", code))).Fields;

    /// <summary>The inbox poll at a position.</summary>
    public static async Task<string> PollAtAsync(WireClient client, (double Lat, double Lon) at, string language = "English") =>
        (await client.PostAsync("getrequestnew", ("Lat", at.Lat.ToString(CultureInfo.InvariantCulture)), ("Long", at.Lon.ToString(CultureInfo.InvariantCulture)),
            ("Geoblock", "1"), ("Language", language), ("NotifyProvider", ""), ("NotifyRegID", ""), ("NotifyBattleID", "0"))).Text;

    /// <summary>The record load of the main menu: the record and the prize part.</summary>
    public static async Task<(string[] Record, string[] Banner)> MenuRecordAsync(WireClient client)
    {
        // The two extra switches travel in the endpoint name. Loading the record also takes a
        // waiting system message off the queue, so a call made only to look at the banner uses one
        // up.
        var text = (await client.PostAsync("getplayer&syswork=1&prizework=1", ("NoImage", "True"))).Text;
        var parts = text.Split('\u2021');
        // The prize part may be absent or empty. Both give an empty array, since splitting ""
        // would give one empty entry.
        return (parts[0].Split('`'), parts.Length > 1 && parts[1].Length > 0 ? parts[1].Split('`') : []);
    }

    /// <summary>The merchant signs in on the sign-in page with name and password, then as the game does.</summary>
    public async Task<WireClient> MerchantAsync()
    {
        // The new client is not set up as a player; its device identifier is what ties the page
        // sign-in to the game sign-in that follows.
        var merchant = Service.NewClient();
        using var http = new HttpClient();
        using var content = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["g"] = merchant.DeviceId, ["l"] = "English", ["mode"] = "signin", ["name"] = MerchantName, ["password"] = MerchantPassword,
        });
        using var response = await http.PostAsync(Service.BaseUrl + "extras/authenticate.aspx", content);
        // A failed sign-in would otherwise only show up later, as a confusing error in the record.
        Assert.Contains("You are signed in", await response.Content.ReadAsStringAsync());
        // The order matters: the page links the device to the merchant, this call then fetches the
        // global identifier for that device, and the record read next supplies the player id and
        // login token.
        merchant.GlobalId = (await merchant.PostSignInAsync("authenticateplayer", merchant.DeviceId)).Text;
        var record = (await merchant.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        merchant.PlayerId = long.Parse(record[PlayerRecord.PlayerID], CultureInfo.InvariantCulture);
        merchant.LoginToken = record[PlayerRecord.LoginToken];
        Assert.Equal("merchant", record[PlayerRecord.sAdminType]);
        return merchant;
    }

    /// <summary>Plays the battle to its end with the same move every round (the computer moves at once); the last poll.</summary>
    public static async Task<string[]> PlayOutAsync(WireClient client, string battleId, string guid, string move = "rock")
    {
        (string, string)[] battle = [("BattleID", battleId), ("BattleGUID", guid), ("PlayerBattleType", "a")];
        // The limit turns a battle that never ends into a failure instead of a hanging test.
        for (var round = 0; round < 40; round++)
        {
            // Polling comes before moving, so a battle that is already over returns at once
            // without another move. Stage "1" means it still runs; the poll returned is the first
            // with another stage, and callers read the winner from it.
            var poll = (await client.PostAsync("getbattle", [.. battle, ("NoImage", "True")])).Fields;
            if (poll[BattlePoll.BattleStage] != "1") return poll;
            Assert.Equal("done", (await client.PostAsync("playermove", [.. battle, ("PlayerMove", move), ("BattleBallGotHealth", "0"), ("BattleBallGotHP", "0")])).Text);
        }
        throw new InvalidOperationException("The battle did not end.");
    }

    public static Task<WireReply> ClearAsync(WireClient client, string battleId, string guid) =>
        client.PostAsync("clearbattle", ("BattleID", battleId), ("BattleGUID", guid), ("PlayerBattleType", "a"));

    /// <summary>
    /// The server stops first, because it still uses the schema and the catalogue file until then.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await Service.DisposeAsync();
        if (_schema is not null) Storage.TestPostgres.DropSchema(_schema);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
