/*
 * Checks how settings given as colon-separated keys reach the running service: usable values
 * appear in the record a client gets at sign-in, while an unusable one makes the start itself
 * fail.
 */
using Duel.Protocol.Layouts;
using Duel.Server.Hosting;

namespace Duel.Server.Tests.Wire;

public class SettingsTests
{
    [Fact]
    public async Task ConfiguredStakesReplaceTheDefaultsAndReachTheRecord()
    {
        await using var service = await TestService.StartAsync(
            ("Server:ArenaStakes:0", "5"), ("Server:ArenaStakes:1", "15"), ("Server:ArenaStakes:2", "25"), ("Server:ReferReward", "7"));
        using var client = service.NewClient();

        var record = await client.SignInAsync();

        // The range's end is exclusive, so this reads fields 28, 29 and 30, one per configured
        // index.
        Assert.Equal(["5", "15", "25"], record[28..31]);
        Assert.Equal("7", record[PlayerRecord.ReferReward]);
    }

    [Theory]
    [InlineData("Server:ArenaStakes:3", "40")]
    [InlineData("Server:PlayerDuelStakes:1", "-5")]
    [InlineData("Protocol:Iv", "short")]
    [InlineData("Server:DrainSeconds", "-1")]
    public async Task UnusableSettingsStopTheStartWithAMessageNamingTheKey(string key, string value)
    {
        var options = new DuelServerOptions { Database = ":memory:" };
        options.Settings[key] = value;

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => DuelServer.StartAsync(options));

        // The middle part of the key must be named: ArenaStakes for Server:ArenaStakes:3.
        Assert.Contains(key.Split(':')[1], error.Message);
        Assert.DoesNotContain(value, error.Message);
    }
}
