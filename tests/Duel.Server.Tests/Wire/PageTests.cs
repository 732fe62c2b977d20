/*
 * Fetches the pages under extras/ with a plain HttpClient, as a browser view would, and checks
 * them by the text of their HTML. For the terms and advert pages the text is the whole check. The
 * sign-in and captcha tests also look at the effect: whether a device is given an identity over
 * the wire, and whether the player's CaptchaDue flag in the store is cleared.
 */
using System.Text.RegularExpressions;
using Duel.Protocol.Layouts;

namespace Duel.Server.Tests.Wire;

public partial class PageTests
{
    [Theory]
    [InlineData("extras/terms.aspx?l=English&t=android")]
    [InlineData("extras/localad.aspx?id=1&l=English&g=x&gg=y")]
    public async Task InAppPagesAreSmallPagesThatCloseThroughTheAppLink(string page)
    {
        await using var service = await TestService.StartAsync();
        using var http = new HttpClient();

        var html = await http.GetStringAsync(service.BaseUrl + page);

        Assert.Contains("<title>", html);
        Assert.Contains("href=\"app:close\"", html);
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Names match whatever their case, and an unknown or empty one falls back to English. The last
    /// case decodes to "&lt;b&gt;German": it must count as unknown, and its tag must not turn up in
    /// the page.
    /// </summary>
    [Theory]
    [InlineData("German", "de", "Spielbedingungen", "Ich stimme zu")]
    [InlineData("german", "de", "Spielbedingungen", "Ich stimme zu")]
    [InlineData("English", "en", "Terms of play", "I agree")]
    [InlineData("Klingon", "en", "Terms of play", "I agree")]
    [InlineData("", "en", "Terms of play", "I agree")]
    [InlineData("%3Cb%3EGerman", "en", "Terms of play", "I agree")]
    public async Task TheTermsPageSpeaksTheLanguageAskedForAndEnglishOtherwise(string language, string code, string heading, string agree)
    {
        await using var service = await TestService.StartAsync();
        using var http = new HttpClient();

        var html = await http.GetStringAsync(service.BaseUrl + "extras/terms.aspx?l=" + language + "&t=android");

        Assert.Contains($"<html lang=\"{code}\">", html);
        Assert.Contains($"<h1>{heading}</h1>", html);
        Assert.Contains($"<a href=\"app:close\">{agree}</a>", html);
        Assert.DoesNotContain("<b>", html);
        // A text from the English body, so a page that translates only its heading and button
        // fails.
        if (code == "de") Assert.DoesNotContain("Duels are played", html);
    }

    [Fact]
    public async Task TheSignInPageCreatesAPlayerForTheDeviceAndSignsASecondDeviceInByNameAndPassword()
    {
        await using var service = await TestService.StartAsync();
        using var http = new HttpClient();
        using var first = service.NewClient();
        using var second = service.NewClient();

        Assert.Contains("<form", await http.GetStringAsync(service.BaseUrl + "extras/authenticate.aspx?l=English&g=" + first.DeviceId));
        // The form ties a new account to the device id in g. The device then gets its identity by
        // asking authenticateplayer with that id.
        var created = await Post(http, service, ("g", first.DeviceId), ("l", "English"), ("mode", "new"), ("password", "secret-1"), ("confirm", "secret-1"));
        Assert.Contains("You are signed in", created);
        first.GlobalId = (await first.PostSignInAsync("authenticateplayer", first.DeviceId)).Text;
        Assert.NotEqual("", first.GlobalId);
        var record = (await first.PostAsync("getplayer", ("NoImage", "False"))).Fields;
        Assert.Equal(95, record.Length);
        // The id and the login token are taken over from the record by hand, before the posts that
        // change the player.
        first.PlayerId = long.Parse(record[PlayerRecord.PlayerID], System.Globalization.CultureInfo.InvariantCulture);
        first.LoginToken = record[PlayerRecord.LoginToken];
        await first.PostAsync("changecharacter", ("CAttributeID", "1"));
        // The name has to be set before the second device can sign in by it.
        await first.PostAsync("changeplayername", ("PlayerName", "Ann"), ("Base64Image", ""), ("ReferPlayerID", "0"));

        // A wrong password must leave the device unbound: the next call answers it with empty
        // text. With the right one, and "ann" in lower case, the second device gets the first
        // one's GlobalId.
        Assert.Contains("do not match", await Post(http, service, ("g", second.DeviceId), ("mode", "signin"), ("name", "Ann"), ("password", "wrong-pw")));
        Assert.Equal("", (await second.PostSignInAsync("authenticateplayer", second.DeviceId)).Text);
        Assert.Contains("You are signed in", await Post(http, service, ("g", second.DeviceId), ("mode", "signin"), ("name", "ann"), ("password", "secret-1")));
        Assert.Equal(first.GlobalId, (await second.PostSignInAsync("authenticateplayer", second.DeviceId)).Text);
        Assert.DoesNotContain("secret-1", service.Store.Run(tx => tx.PlayerById(first.PlayerId)!.PasswordHash));
    }

    [Fact]
    public async Task TheCaptchaIsPassedByFollowingTheNamedLink()
    {
        await using var service = await TestService.StartAsync();
        using var http = new HttpClient();
        using var ann = service.NewClient();
        await ann.SetUpAsync("Ann");
        var battle = (await ann.PostAsync("addbattlesys", ("OppenentLevel", "0"), ("PrevOpponentType", ""), ("DuelArenaPlayType", "all"))).Fields;
        // Sets the flag straight in the store, so no play is needed to bring the captcha up. Run
        // takes a function with a result, hence the 0.
        service.Store.Run(tx => { var p = tx.PlayerById(ann.PlayerId)!; p.CaptchaDue = true; tx.UpdatePlayer(p); return 0; });
        var address = $"{service.BaseUrl}extras/captcha.aspx?l=English&t=android&b={battle[BattleCreation.PlayerCurrentBattleGUID]}&pid={ann.PlayerId}";

        var page = await http.GetStringAsync(address);
        var named = ChooseThe().Match(page).Groups[1].Value;
        // Takes the first move the page didn't name: "paper" if it named "rock", otherwise "rock".
        var wrong = new[] { "rock", "paper", "scissors" }.First(m => m != named);
        Assert.Contains("Choose the", await http.GetStringAsync(address + "&a=" + wrong));
        Assert.True(service.Store.Run(tx => tx.PlayerById(ann.PlayerId)!.CaptchaDue));

        // Sends the word read from the first page, so a wrong answer in between must not change
        // which move is asked for.
        Assert.Contains("app:close", await http.GetStringAsync(address + "&a=" + named));
        Assert.False(service.Store.Run(tx => tx.PlayerById(ann.PlayerId)!.CaptchaDue));
    }

    /// <summary>
    /// Returns the page's text without looking at the status, so refused sign-ins can be checked by
    /// their message too.
    /// </summary>
    private static async Task<string> Post(HttpClient http, TestService service, params (string Key, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        using var response = await http.PostAsync(service.BaseUrl + "extras/authenticate.aspx", content);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Finds the move in a sentence such as "Choose the paper." and captures "paper"; the full stop
    /// has to follow the word directly.
    /// </summary>
    [GeneratedRegex("Choose the (\\w+)\\.")]
    private static partial Regex ChooseThe();
}
