/*
 * Drives the sign-in exchange over HTTP against a freshly started service, from the first language
 * request to the full player record. The tests also cover the replies that turn a client away: a
 * login replaced by another device, an unknown identity, maintenance and an outdated version.
 * Replies are text with fields or a marker in the body, so the checks read the body rather than
 * rely on the status.
 */
using System.Globalization;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Wire;

public class SignInWireTests
{
    [Fact]
    public async Task AFirstStartSignsInRegistersAndLoadsAFullRecordWithRealValues()
    {
        await using var service = await TestService.StartAsync();
        using var client = service.NewClient();

        var languages = await client.SendAsync("getlanguages", "", "", [("AppVersion", "1.9.7")], token: "");
        Assert.Equal(2, languages.Body.Split('^').Length);
        Assert.StartsWith("allforce^", languages.Body);

        // The device has no player yet, so the answer is empty; after SignInAsync the same request
        // returns the client's global id.
        Assert.Equal("", (await client.PostSignInAsync("authenticateplayer", client.DeviceId)).Text);
        var record = await client.SignInAsync();
        Assert.Equal(client.GlobalId, (await client.PostSignInAsync("authenticateplayer", client.DeviceId)).Text);

        Assert.Equal(("False", "0"), (record[PlayerRecord.PlayerInitSetup], record[PlayerRecord.PlayerCurrentBattleID]));                 // not set up, no battle
        // Fields 25 to 36. The arena stakes sit at 28 to 30 and are 10, 50 and 100 here, because
        // no setting replaces them.
        Assert.Equal(["1", "2", "3", "10", "50", "100", "4", "5", "6", "20", "100", "500"], record[25..37]);
        Assert.Equal("20", record[PlayerRecord.UpgradeHealthTier2]);                                          // health level 2
        Assert.Equal("2400", record[PlayerRecord.UpgradeHealthTier16]);                                        // health level 16
        Assert.Equal("40", record[PlayerRecord.UpgradeHPTier2]);                                          // attack level 2
        Assert.Equal(("True", 16), (record[PlayerRecord.PlayerAllowDualRequest], record[PlayerRecord.EncryptKey].Length));             // requests allowed, advert key
        Assert.Equal(24, client.LoginToken.Length);
        Assert.Equal(["True", "True", "1", "50"], record[91..95]);              // P2P, balls, human choice limit, referral reward
        Assert.True(long.Parse(record[PlayerRecord.PlayerRank], CultureInfo.InvariantCulture) >= 1);
    }

    [Fact]
    public async Task SigningInOnAnotherDeviceSignsTheFirstOneOut()
    {
        await using var service = await TestService.StartAsync();
        using var first = service.NewClient();
        await first.SignInAsync();
        using var second = service.NewClient();
        // Copying both ids but not the login token makes this client the same player without a
        // login of its own.
        second.GlobalId = first.GlobalId;
        second.PlayerId = first.PlayerId;

        // This reply carries a login token for the second client, and from here on the first
        // client's token is refused.
        var record = await second.PostAsync("getplayer", ("NoImage", "False"));
        second.LoginToken = record.Fields[PlayerRecord.LoginToken];

        var refused = await first.PostAsync("getcharacterlist");
        Assert.Equal("!error_double_login", refused.Body);
        // The refusal arrives with status 200, so only the marker in the body tells it from a
        // normal answer.
        Assert.Equal(200, refused.Status);
        Assert.Equal(28, (await second.PostAsync("getcharacterlist")).Fields.Length);
        // Asking for the record with the old token is refused too, so it does not win the login
        // back.
        Assert.Equal("!error_double_login", (await first.PostAsync("getplayer", ("NoImage", "True"))).Body);
    }

    [Fact]
    public async Task AnIdentityThisServiceNeverIssuedIsToldToStartAfresh()
    {
        await using var service = await TestService.StartAsync();
        using var client = service.NewClient();

        var reply = await client.PostSignInAsync("addplayer", "made-up-identity", ("deviceid", client.DeviceId));

        Assert.Equal(["error", ""], reply.Fields);
    }

    /// <summary>
    /// The minimum is inclusive: 1.9.7 passes against 1.9.7 but not against 2.0, whose marker is
    /// followed by the Android and then the Apple link. An empty marker means the normal language
    /// list is expected.
    /// </summary>
    [Theory]
    [InlineData("Server:Maintenance", "true", "1.9.7", "!error_maintain")]
    [InlineData("Server:MinimumAppVersion", "2.0", "1.9.7", "!error_appversion^market://duel^https://apps.example/duel")]
    [InlineData("Server:MinimumAppVersion", "1.9.7", "1.9.7", "")]
    public async Task MaintenanceAndAnOutdatedClientAreAnsweredWithTheirMarkers(string key, string value, string version, string marker)
    {
        await using var service = await TestService.StartAsync((key, value),
            ("Server:AndroidStoreLink", "market://duel"), ("Server:AppleStoreLink", "https://apps.example/duel"));
        using var client = service.NewClient();

        var reply = await client.SendAsync("getlanguages", "", "", [("AppVersion", version)], token: "");

        if (marker.Length > 0) Assert.Equal(marker, reply.Body);
        else Assert.StartsWith("allforce^", reply.Body);
    }
}
