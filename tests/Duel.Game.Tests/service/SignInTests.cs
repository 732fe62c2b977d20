/*
 * Checks how a device gets its identity from the service: registering a new player, then loading
 * its record, and binding or validating a social identity. Each test scripts replies on a
 * FakeService, starts one operation and advances the fake clock, since replies take effect only as
 * time passes. Assertions made before the first advance therefore see the request as sent and the
 * flags as the call itself left them. The retry tests count requests and measure the gaps between
 * them.
 */
namespace Duel.Game.Tests.Service;

public class SignInTests
{
    /// <summary>
    /// A device with an identity, a login token and a stored device ID, so a test can tell which of
    /// them are sent, replaced or wiped.
    /// </summary>
    private static FakeService NewDevice()
    {
        var fake = new FakeService();
        fake.State.PlayerGlobalID = "gid-device-1";
        fake.State.LoginToken = "old-token";
        fake.Prefs.SetString("deviceid", "dev-1");
        return fake;
    }

    [Fact]
    public void AddPlayerRegistersAndLoadsTheNewRecord()
    {
        var fake = NewDevice();
        // Registration must not send this old number: the request carries PlayerID "0", and 77
        // arrives only with the loaded record.
        fake.State.PlayerID = 12;
        fake.Reply("addplayer", "gid-new-22", "");
        fake.Reply("getplayer", Replies.PlayerRecord());
        fake.Logic.AddPlayer();

        var request = fake.Requests.Single();
        Assert.Equal(["T", "PlayerName", "PlayerType", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID", "deviceid"], request.Names);
        Assert.Equal(["", "", "0", "old-token", "1.9.7", "gid-device-1", "dev-1"], request.Fields.Skip(1).Select(f => f.Value));
        Assert.Equal("Q", request.Piece);
        Assert.False(fake.State.GetPlayerComplete);

        // The first step delivers the addplayer reply, which sends getplayer under the new global
        // ID; the second delivers the record. Only then is the flag set.
        fake.Advance(0.1);
        Assert.Equal("gid-new-22", fake.Last("getplayer")["PlayerGlobalID"]);
        Assert.Equal("0", fake.Last("getplayer")["PlayerID"]);
        fake.Advance(0.1);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(77, fake.State.PlayerID);
    }

    /// <summary>
    /// Here "error" is followed by a second, empty field, which makes it a real answer that clears
    /// the stored keys. The same word as a lone field is retried, as the next test shows.
    /// </summary>
    [Fact]
    public void AnErrorWithASeparatorWipesTheDevice()
    {
        var fake = NewDevice();
        fake.State.SocialInitLogin = false;
        fake.Prefs.SetString("IntroPlayed", "yes");
        fake.Reply("addplayer", "error", "");
        fake.Logic.AddPlayer();
        fake.Advance(0.1);

        Assert.Equal("Menu", fake.Scene);
        Assert.False(fake.Prefs.HasKey("deviceid"));
        Assert.False(fake.Prefs.HasKey("IntroPlayed"));
        Assert.True(fake.State.SocialInitLogin);
        Assert.Equal(0, fake.Count("getplayer"));
    }

    [Theory]
    [InlineData("error")]          // one field: not an answer
    [InlineData("")]
    public void AShortAddPlayerReplyIsAskedAgainAfterASecond(string text)
    {
        var fake = NewDevice();
        fake.Reply("addplayer", text);
        fake.Logic.AddPlayer();
        // With a pause of 1 second, requests go out at about 0, 1 and 2 seconds; a fourth would
        // come at 3.
        fake.Advance(2.5);

        Assert.True(fake.Prefs.HasKey("deviceid"));
        Assert.Equal(3, fake.Count("addplayer"));
        Assert.All(fake.Gaps("addplayer"), g => ExchangeFrameTests.AssertPause(1, g));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AuthenticationSetsTheIdentityAndItsFlag(bool validate)
    {
        var fake = new FakeService();
        fake.State.GetPlayerAdComplete = false;
        fake.Reply("authenticateplayer", "gid-bound-9");
        if (validate)
        {
            fake.Logic.ValidatePlayer("social-guid-1");
        }
        else
        {
            fake.Logic.AuthenticatePlayer("social-guid-1");
        }
        var request = fake.Requests.Single();
        Assert.Equal(["T", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], request.Names);
        Assert.Equal("0", request["PlayerID"]);
        Assert.Equal("social-guid-1", request["PlayerGlobalID"]);
        // The two calls differ in their flags. ValidatePlayer has GetPlayerComplete set as soon as
        // it is called and reports its reply through GetPlayerAdComplete; AuthenticatePlayer sets
        // GetPlayerComplete only on the reply and leaves the other flag false.
        Assert.Equal(validate, fake.State.GetPlayerComplete);

        fake.Advance(0.1);
        Assert.Equal("gid-bound-9", fake.State.PlayerGlobalID);
        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(validate, fake.State.GetPlayerAdComplete);
    }

    public static TheoryData<string, double> AuthenticationRetries => new()
    {
        { "empty first field", 2 },
        { "not enciphered", 2 },
        { "no connection", 1 },
    };

    [Theory]
    [MemberData(nameof(AuthenticationRetries))]
    public void AuthenticationRetriesWithTheSameIdentity(string answer, double pause)
    {
        var fake = new FakeService();
        fake.On("authenticateplayer", answer switch
        {
            "empty first field" => fake.Text("", "x"),
            "not enciphered" => FakeService.Plain("gid"),
            _ => FakeService.NoConnection(),
        });
        fake.Logic.AuthenticatePlayer("social-guid-1");
        // Leaves time for exactly three requests: a pause of 2 gives 4.5 seconds with requests at
        // 0, 2 and 4, a pause of 1 gives 2.5 seconds with requests at 0, 1 and 2.
        fake.Advance(2 * pause + 0.5);

        Assert.False(fake.State.GetPlayerComplete);
        Assert.Equal("", fake.State.PlayerGlobalID);
        Assert.Equal(3, fake.Count("authenticateplayer"));
        Assert.All(fake.Requests, r => Assert.Equal("social-guid-1", r["PlayerGlobalID"]));
        Assert.All(fake.Gaps("authenticateplayer"), g => ExchangeFrameTests.AssertPause(pause, g));
    }
}
