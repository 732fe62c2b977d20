using System.Globalization;
using Duel.Protocol;

namespace Duel.Server.Tests.Prizes;

/// <summary>Challenges counted from duels and reported once; the claim page in both of its forms.</summary>
public class GoalAndPageTests
{
    [Fact]
    public async Task AChallengeIsWonWithItsRewardReportedOnceAndFollowedByTheNext()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        var setUp = await ann.SetUpAsync("Ann");
        Assert.Equal(("False", setUp[77], "gold", "count", "1", "40", "24", "Goal_Round", "Goal_RewardGold", "Goal_ExpireHours"),
            (setUp[76], setUp[77], setUp[78], setUp[79], setUp[80], setUp[81], setUp[83], setUp[84], setUp[85], setUp[86]));
        Assert.NotEqual("0", setUp[77]);

        var battle = (await ann.PostAsync("addbattlesys", ("OppenentLevel", "1"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        world.Service.Clock.Advance(TimeSpan.FromSeconds(5));
        var last = await PrizeWorld.PlayOutAsync(ann, battle[1], battle[0]);
        var stake = last[12] == "True" ? 10 : -10;

        // Another screen's load shows the success without using it up; the main menu's shows it once.
        Assert.Equal("True", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[76]);
        var won = (await PrizeWorld.MenuRecordAsync(ann)).Record;
        Assert.Equal(("True", setUp[77], "Goal_Done", "Goal_EarnedGold", "40"), (won[76], won[77], won[84], won[85], won[81]));
        Assert.Equal(200 + stake + 40, long.Parse(won[20], CultureInfo.InvariantCulture));
        var next = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        Assert.Equal(("False", "2", "Goal_Wins", "60"), (next[76], next[80], next[84], next[81]));
        Assert.NotEqual(setUp[77], next[77]);
    }

    [Fact]
    public async Task AChallengeWhoseTimeIsUpGivesWayToTheNextAndAPlayerNotSetUpHasNone()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        var signedIn = await ann.SignInAsync();
        Assert.Equal(("False", "0"), (signedIn[76], signedIn[77]));
        var first = (await ann.SetUpAsync("Ann"))[77];

        world.Service.Clock.Advance(TimeSpan.FromHours(25));
        var next = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;

        Assert.NotEqual(first, next[77]);
        Assert.Equal(("False", "Goal_Wins"), (next[76], next[84]));
    }

    [Fact]
    public async Task TheClaimPageOpensFromTheClaimLinkAndFromTheEncipheredListForm()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = long.Parse((await world.BuyAsync(ann, "Tea"))[2], CultureInfo.InvariantCulture);
        var claim = world.Service.Store.Run(tx => tx.PurchaseById(purchase)!.ClaimGuid);
        var enciphered = new ProtocolCipher(new ProtocolSettings()).Encrypt("0," + claim, ProtocolSettings.DefaultClaimLinkKey);
        using var http = new HttpClient();

        foreach (var g in new[] { claim, Uri.EscapeDataString(enciphered) })
        {
            var page = await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=" + g);
            Assert.Contains("<h1>Tea</h1>", page);
            Assert.Contains("Collect it at Tea Shop", page);
            Assert.Contains("href=\"app:close\"", page);
        }
        var gold = (await world.BuyAsync(ann, "Gold chest"))[2];
        var goldClaim = world.Service.Store.Run(tx => tx.PurchaseById(long.Parse(gold, CultureInfo.InvariantCulture))!.ClaimGuid);
        var goldPage = await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=" + goldClaim);
        Assert.Contains("100 gold were added", goldPage);
        Assert.Contains("app:openurl^https://example.org/chest", goldPage);
        using var unknown = await http.GetAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=nothing");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, unknown.StatusCode);
    }

    [Theory]
    [InlineData("google", "https://play.example/duel", "")]
    [InlineData("apple", "https://apps.example/duel", "")]
    [InlineData("", "https://play.example/duel", "https://apps.example/duel")]
    public async Task TheRatingPageOpensTheStoreWithOrdinaryLinks(string store, string first, string second)
    {
        await using var world = await PrizeWorld.StartAsync(("Server:AndroidStoreLink", "https://play.example/duel"), ("Server:AppleStoreLink", "https://apps.example/duel"));
        using var http = new HttpClient();

        var page = await http.GetStringAsync(world.Service.BaseUrl + "extras/rating.aspx?d=" + store);

        Assert.Contains($"href=\"{first}\"", page);
        if (second.Length > 0) Assert.Contains($"href=\"{second}\"", page);
        Assert.DoesNotContain("app:", page);
    }
}
