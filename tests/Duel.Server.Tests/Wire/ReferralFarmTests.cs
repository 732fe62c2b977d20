using System.Globalization;

namespace Duel.Server.Tests.Wire;

/// <summary>
/// Players made in bulk for the referral reward: new device identities are bounded per address and hour, and a
/// referrer is paid for a few referrals a day, whatever the number of addresses the new players come from.
/// </summary>
public class ReferralFarmTests
{
    [Fact]
    public Task NewDevicesPerAddressAndReferralPayPerDayAreBoundedOnSqlite() => BulkPlayersNamingOneReferrer("sqlite");

    [Storage.PostgresFact]
    public Task NewDevicesPerAddressAndReferralPayPerDayAreBoundedOnPostgres() => BulkPlayersNamingOneReferrer("postgres");

    private static async Task BulkPlayersNamingOneReferrer(string store)
    {
        await using var service = await TestService.StartOnAsync(store,
            ("Server:TrustedProxies:0", "127.0.0.1"), ("Server:DeviceSignUpsPerAddressPerHour", "4"), ("Server:ReferRewardsPerDay", "3"));
        var reward = service.Settings.ReferReward;
        using var referrer = service.NewClient();
        referrer.ForwardedFor = "203.0.113.5";
        await referrer.SetUpAsync("Ref");
        long Gold(WireClient client) => service.Store.Run(tx => tx.PlayerById(client.PlayerId)!.Gold);
        var start = Gold(referrer);

        // From one address: the referrer's device and three more are bound, the rest refused before any identity is made.
        var fromOne = Enumerable.Range(0, 20).Select(_ => new WireClient(service.BaseUrl) { ForwardedFor = "198.51.100.7" }).ToList();
        var answers = await Task.WhenAll(fromOne.Select(c => c.PostSignInAsync("authenticateplayer", c.DeviceId + "^noauth" + Guid.NewGuid())));
        Assert.Equal(4, answers.Count(a => a.Status == 200 && a.Text.Length > 0));
        Assert.Equal(16, answers.Count(a => a.Status == 429));
        var bound = fromOne.Where((_, i) => answers[i].Status == 200).ToList();
        // A device already bound signs in again without using any allowance; the hour over, new ones are bound again.
        Assert.Equal(200, (await bound[0].PostSignInAsync("authenticateplayer", bound[0].DeviceId + "^noauth" + Guid.NewGuid())).Status);
        service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(200, (await fromOne[^1].PostSignInAsync("authenticateplayer", fromOne[^1].DeviceId + "^noauth" + Guid.NewGuid())).Status);

        // Twenty players from twenty addresses each name the referrer: it is paid for three, each of them for itself.
        var newcomers = Enumerable.Range(1, 20).Select(i => new WireClient(service.BaseUrl) { ForwardedFor = "192.0.2." + i }).ToList();
        foreach (var (client, i) in newcomers.Select((c, i) => (c, i)))
        {
            await client.SignInAsync();
            await client.PostAsync("changecharacter", ("CAttributeID", "1"));
            var referrerId = (await client.PostAsync("refername", ("PlayerName", "Ref"))).Text;
            Assert.Equal(referrer.PlayerId.ToString(CultureInfo.InvariantCulture), referrerId);
            Assert.Equal("1", (await client.PostAsync("changeplayername", ("PlayerName", "New" + i), ("Base64Image", ""), ("ReferPlayerID", referrerId))).Text);
        }
        Assert.Equal(start + 3 * reward, Gold(referrer));
        Assert.All(newcomers, c => Assert.Equal(200 + reward, Gold(c)));

        // The next day (UTC) pays again.
        service.Clock.Advance(TimeSpan.FromDays(1));
        using var tomorrow = new WireClient(service.BaseUrl) { ForwardedFor = "192.0.2.200" };
        await tomorrow.SignInAsync();
        await tomorrow.PostAsync("changecharacter", ("CAttributeID", "1"));
        Assert.Equal("1", (await tomorrow.PostAsync("changeplayername", ("PlayerName", "Later"), ("Base64Image", ""),
            ("ReferPlayerID", referrer.PlayerId.ToString(CultureInfo.InvariantCulture)))).Text);
        Assert.Equal(start + 4 * reward, Gold(referrer));

        fromOne.ForEach(c => c.Dispose());
        newcomers.ForEach(c => c.Dispose());
    }
}
