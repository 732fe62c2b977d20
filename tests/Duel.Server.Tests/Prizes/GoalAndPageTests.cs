/*
 * Runs the service in a PrizeWorld and checks, over its wire endpoints and web pages, how
 * challenges move on and what the claim and rating pages show. Each test starts its own world,
 * signs a client in and reads reply fields by the positions named in the layout classes. Time
 * passes when a test advances the service's clock, so a day's expiry needs no waiting. The order
 * of loads matters in the challenge tests: a plain getplayer leaves a success in place, while the
 * menu load uses it up and brings the next challenge.
 */
using System.Globalization;
using Duel.Protocol;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Prizes;

/// <summary>Challenges counted from duels and reported once; the claim page in both of its forms.</summary>
public class GoalAndPageTests
{
    /// <summary>
    /// Follows one challenge from set-up, through a single duel, to its success and its successor.
    /// The plain load has to come before the menu load, because after the menu load the success is
    /// gone and the first check would fail.
    /// </summary>
    [Fact]
    public async Task AChallengeIsWonWithItsRewardReportedOnceAndFollowedByTheNext()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        var setUp = await ann.SetUpAsync("Ann");
        Assert.Equal(("False", setUp[PlayerRecord.PlayerGoalID], "gold", "count", "1", "40", "24", "Goal_Round", "Goal_RewardGold", "Goal_ExpireHours"),
            (setUp[PlayerRecord.PlayerGoalSucceed], setUp[PlayerRecord.PlayerGoalID], setUp[PlayerRecord.PlayerGoalTypeReward], setUp[PlayerRecord.PlayerGoalTypeChallenge],
                setUp[PlayerRecord.PlayerGoalChallenge], setUp[PlayerRecord.PlayerGoalReward], setUp[PlayerRecord.PlayerGoalExpireVar],
                setUp[PlayerRecord.PlayerGoalChallengeText], setUp[PlayerRecord.PlayerGoalRewardText], setUp[PlayerRecord.PlayerGoalExpireText]));
        Assert.NotEqual("0", setUp[PlayerRecord.PlayerGoalID]);

        var battle = (await ann.PostAsync("addbattlesys", ("OppenentLevel", "1"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        world.Service.Clock.Advance(TimeSpan.FromSeconds(5));
        var last = await PrizeWorld.PlayOutAsync(ann, battle[BattleCreation.PlayerCurrentBattleID], battle[BattleCreation.PlayerCurrentBattleGUID]);
        // The duel may go either way, so the stake is taken from the Winner field instead of being
        // fixed. The challenge counts a round played, not a win, and so succeeds in both cases.
        var stake = last[BattlePoll.Winner] == "True" ? 10 : -10;

        // Another screen's load shows the success without using it up; the main menu's shows it once.
        Assert.Equal("True", (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields[PlayerRecord.PlayerGoalSucceed]);
        var won = (await PrizeWorld.MenuRecordAsync(ann)).Record;
        Assert.Equal(("True", setUp[PlayerRecord.PlayerGoalID], "Goal_Done", "Goal_EarnedGold", "40"), (won[PlayerRecord.PlayerGoalSucceed], won[PlayerRecord.PlayerGoalID],
            won[PlayerRecord.PlayerGoalChallengeText], won[PlayerRecord.PlayerGoalRewardText], won[PlayerRecord.PlayerGoalReward]));
        // Starting gold, stake and reward add up to 200 + 10 + 40 = 250 after a win and 200 - 10 +
        // 40 = 230 after a loss. A reward paid twice would show here as 40 too much.
        Assert.Equal(200 + stake + 40, long.Parse(won[PlayerRecord.PlayerGold], CultureInfo.InvariantCulture));
        var next = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;
        Assert.Equal(("False", "2", "Goal_Wins", "60"), (next[PlayerRecord.PlayerGoalSucceed], next[PlayerRecord.PlayerGoalChallenge],
            next[PlayerRecord.PlayerGoalChallengeText], next[PlayerRecord.PlayerGoalReward]));
        Assert.NotEqual(setUp[PlayerRecord.PlayerGoalID], next[PlayerRecord.PlayerGoalID]);
    }

    [Fact]
    public async Task AChallengeWhoseTimeIsUpGivesWayToTheNextAndAPlayerNotSetUpHasNone()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        var signedIn = await ann.SignInAsync();
        // Signing in alone gives no challenge, which the record shows as ID 0. The first one
        // arrives with the set-up on the next line.
        Assert.Equal(("False", "0"), (signedIn[PlayerRecord.PlayerGoalSucceed], signedIn[PlayerRecord.PlayerGoalID]));
        var first = (await ann.SetUpAsync("Ann"))[PlayerRecord.PlayerGoalID];

        // The first challenge runs for 24 hours, so 25 puts it past its end. The successor is the
        // same Goal_Wins that follows a success, but nothing is reported as won.
        world.Service.Clock.Advance(TimeSpan.FromHours(25));
        var next = (await ann.PostAsync("getplayer", ("NoImage", "True"))).Fields;

        Assert.NotEqual(first, next[PlayerRecord.PlayerGoalID]);
        Assert.Equal(("False", "Goal_Wins"), (next[PlayerRecord.PlayerGoalSucceed], next[PlayerRecord.PlayerGoalChallengeText]));
    }

    [Fact]
    public async Task TheClaimPageOpensFromTheClaimLinkAndFromTheEncipheredListForm()
    {
        await using var world = await PrizeWorld.StartAsync();
        using var ann = world.Service.NewClient();
        await ann.SetUpAsync("Ann");
        var purchase = long.Parse((await world.BuyAsync(ann, "Tea"))[PurchaseResult.PrizePurchaseID], CultureInfo.InvariantCulture);
        var claim = world.Service.Store.Run(tx => tx.PurchaseById(purchase)!.ClaimGuid);
        // The second form wraps the claim in "0," plus the GUID and encrypts it under the default
        // claim link key. It is escaped below so that no character of the cipher text is read as
        // query syntax; the page must open the same purchase from either form.
        var enciphered = new ProtocolCipher(new ProtocolSettings()).Encrypt("0," + claim, ProtocolSettings.DefaultClaimLinkKey);
        using var http = new HttpClient();

        foreach (var g in new[] { claim, Uri.EscapeDataString(enciphered) })
        {
            var page = await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=" + g);
            Assert.Contains("<h1>Tea</h1>", page);
            Assert.Contains("Collect it at Tea Shop", page);
            Assert.Contains("href=\"app:close\"", page);
        }
        var gold = (await world.BuyAsync(ann, "Gold chest"))[PurchaseResult.PrizePurchaseID];
        var goldClaim = world.Service.Store.Run(tx => tx.PurchaseById(long.Parse(gold, CultureInfo.InvariantCulture))!.ClaimGuid);
        var goldPage = await http.GetStringAsync(world.Service.BaseUrl + "extras/prizeclaim.aspx?g=" + goldClaim);
        Assert.Contains("100 gold were added", goldPage);
        Assert.Contains("app:openurl^https://example.org/chest", goldPage);
        // GetAsync is used because GetStringAsync throws on a 404, and here the status itself is
        // what is checked.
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
        // An empty second link means that one store was asked for. Without the guard the check
        // would look for an empty href.
        if (second.Length > 0) Assert.Contains($"href=\"{second}\"", page);
        // The colon matters: the store address contains "apps." and would trip a search for "app"
        // alone.
        Assert.DoesNotContain("app:", page);
    }
}
