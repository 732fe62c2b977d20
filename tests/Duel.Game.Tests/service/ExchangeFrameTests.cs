/*
 * Checks what the service calls of _GameLogic have in common: the fields at the head of a request,
 * retries, error markers, logging, work done off the frame thread, and number formatting. Tests
 * script FakeService, start a call and advance a manual clock, then look at the recorded requests,
 * the log and GameState. Requests are recorded during the call, while replies are handled as
 * frames run. Tests with large replies swap in another IBackgroundWork before the call and let the
 * worker finish between frames.
 */
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Protocol.Layouts;
using Duel.Game.Tests.Platform;
using System.Globalization;

namespace Duel.Game.Tests.Service;

public class ExchangeFrameTests
{
    /// <summary>
    /// Endpoints that do not open with the common five-field head. Apart from getlanguages, which
    /// carries no token, they still have to send "T" first.
    /// </summary>
    private static readonly HashSet<string> OwnHead =
        ["getlanguages", "addplayer", "authenticateplayer", "addbattlevs", "addprizepurchase", "questprizebattle", "prizegetqr", "prizepurchasegetqr", "prizepurchaseupdateqr"];

    [Theory]
    [MemberData(nameof(Operations.Endpoints), MemberType = typeof(Operations))]
    public void EveryRequestCarriesItsTokenAndHead(string endpoint)
    {
        var fake = new FakeService("Stage");
        Operations.SignIn(fake.State);
        // No handler is registered, so nothing is answered, but the request is recorded within the
        // call and the clock need not move.
        Operations.ByEndpoint[endpoint](fake.Logic);

        var request = fake.Requests.Single();
        // Only the start of the address is compared, because more parameters may follow the
        // endpoint name after '&'.
        Assert.StartsWith("http://127.0.0.1:5080/service949714.aspx?type=" + endpoint, request.Address, StringComparison.Ordinal);
        if (endpoint == "getlanguages")
        {
            Assert.Equal(["AppVersion"], request.Names);
            Assert.Equal("1.9.7", request["AppVersion"]);
            return;
        }
        // The token is the request number under the request key; the service reads it back.
        Assert.Matches("^(0|[1-9][0-9]{0,5})$", request.RequestNumber);
        Assert.Equal("T", request.Names[0]);
        if (!OwnHead.Contains(endpoint))
        {
            Assert.Equal(["T", "PlayerID", "LoginToken", "AppVersion", "PlayerGlobalID"], request.Names.Take(5));
            // Skips the token, whose value changes with the request number, and compares the four
            // fixed values after it.
            Assert.Equal(["77", "tok", "1.9.7", "gid-abc"], request.Fields.Skip(1).Take(4).Select(f => f.Value));
        }
    }

    [Fact]
    public void EachRunDrawsANewRequestNumber()
    {
        var fake = new FakeService();
        Operations.SignIn(fake.State);
        // The reply deciphers but is unusable, which keeps the call retrying: requests at about 0,
        // 1, 2, 3, 4 and 5 seconds make six.
        fake.Reply("refername", "not a number");
        fake.Logic.ReferPlayerName("Carl");
        fake.Advance(5.5);
        var numbers = fake.Requests.Select(r => r.RequestNumber).ToArray();
        Assert.Equal(6, numbers.Length);
        // Numbers are drawn at random, so one chance repeat among the six is tolerated; five must
        // differ.
        Assert.True(numbers.Distinct().Count() > 4);
        Assert.All(fake.Gaps("refername"), gap => AssertPause(1, gap));
    }

    /// <summary>
    /// A marker arrives as plain text, not enciphered. Its parts are split at '^': the error type,
    /// then the Android link, then the Apple link. Absent links come out as empty strings, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("!error_maintain", "!error_maintain", "", "")]
    [InlineData("!error_double_login", "!error_double_login", "", "")]
    [InlineData("!error_appversion^https://play/x^https://apple/y", "!error_appversion", "https://play/x", "https://apple/y")]
    [InlineData("!error_appversion", "!error_appversion", "", "")]
    public void ErrorMarkersLoadTheNetworkErrorScene(string body, string type, string android, string apple)
    {
        var fake = new FakeService("Stage");
        Operations.SignIn(fake.State);
        fake.On("getbattle", FakeService.Plain(body));
        fake.Logic.GetBattle();
        fake.Advance(0.1);

        Assert.Equal("NetworkError", fake.Scene);
        Assert.Equal(type, fake.State.NetworkErrorType);
        Assert.Equal(android, fake.State.AndroidAppLink);
        Assert.Equal(apple, fake.State.AppleAppLink);
        // The flag is true in a fresh state, so false here shows that the call cleared it and the
        // error did not mark the data as loaded.
        Assert.False(fake.State.GetBattleDataComplete);
        // The scene change ends the exchange: no retry follows.
        fake.Advance(3);
        Assert.Single(fake.Requests);
    }

    [Fact]
    public void AnErrorStatusIsAReplyAndATransportFailureIsLogged()
    {
        var fake = new FakeService();
        Operations.SignIn(fake.State);
        Operations.RecordUnchanged(fake);
        // Each try takes the next answer: an HTTP 500 page, a failed connection, then "1". Both
        // failures lead to another try, and three seconds is enough for all three.
        fake.Replies("playerallowrequest",
            FakeService.Plain("<html>Internal Server Error</html>", 500),
            FakeService.NoConnection("Name or service not known"),
            fake.Text("1"));
        fake.Logic.PlayerToggleAllowRequest();
        fake.Advance(3);

        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(3, fake.Count("playerallowrequest"));
        // Only the failed connection may be logged as "no response"; the HTTP 500 did bring a
        // reply and must not add a second such line.
        Assert.Single(fake.Log.Lines, l => l.Contains("no response: Name or service not known", StringComparison.Ordinal));
    }

    /// <summary>
    /// The status is judged before the body for getbattle: an empty body with 404 is logged as HTTP
    /// 404, while the same body with 200 is logged as an empty reply.
    /// </summary>
    [Theory]
    [InlineData("getbattle", "", 200, "getbattle: empty reply")]
    [InlineData("getbattle", "bm90IGEgcmVwbHk=", 200, "getbattle: reply of 16 characters does not decipher")]
    [InlineData("getbattle", "<html>Internal Server Error</html>", 500, "getbattle: the service answered HTTP 500")]
    [InlineData("getbattle", "", 404, "getbattle: the service answered HTTP 404")]
    [InlineData("getlanguages", "", 500, "getlanguages: no language list in a reply of 0 characters (HTTP 500)")]
    public void AnUnusableReplyIsLoggedOnceAWhile(string endpoint, string body, int status, string line)
    {
        var fake = new FakeService("Stage");
        Operations.SignIn(fake.State);
        fake.On(endpoint, FakeService.Plain(body, status));
        Operations.ByEndpoint[endpoint](fake.Logic);
        // Stops half a second short of the interval, so repeats of the fault are still held back
        // after the first line.
        fake.Advance(global::Duel.Game.Service.ReplyFaultLog.Interval - 0.5);

        // Without several failed tries, a single log line would prove nothing about holding
        // repeats back.
        Assert.True(fake.Count(endpoint) > 5);
        Assert.Equal([line], fake.Log.Lines.Where(l => l.Contains(endpoint, StringComparison.Ordinal)).Select(Message));
        fake.Advance(1);
        // The count leaves out the two requests that got a line of their own, the first and the
        // latest: after 12 requests the line says 10 more.
        Assert.Equal(line + " (and " + (fake.Count(endpoint) - 2) + " more since the last line)",
            Message(fake.Log.Lines.Last(l => l.Contains(endpoint, StringComparison.Ordinal))));
    }

    [Fact]
    public void ALongReplyIsDecipheredBesideTheFrameAndTakenInWhole()
    {
        // A quiet scene: no screen of its own gives up meanwhile, however many frames the worker takes.
        var fake = new FakeService("NetworkError");
        // Uses real pool threads, so the reply is ready after real time, not after a set number of
        // frames.
        fake.Host.Game.Services.Set<IBackgroundWork>(new ThreadPoolWork());
        Operations.SignIn(fake.State);
        var photo = new string('A', 400_000);
        fake.Reply("emojiget", "success", "photo^" + photo);
        fake.Logic.EmojiGet(5);

        // The worker runs in real time beside the manual clock: frames go on until it is done (a hang guard, not a
        // measure of speed; a busy machine may take the worker a while).
        var deadline = Environment.TickCount64 + 60_000;
        while (!fake.State.EmojiGetComplete && Environment.TickCount64 < deadline)
        {
            fake.Host.Advance(1.0 / 60);
            Thread.Sleep(1);
        }
        Assert.True(fake.State.EmojiGetComplete);
        Assert.Equal(photo, Assert.Single(fake.State.EmojiChatData!));
        // Waiting for the worker must not count as a lost reply, so no second request may go out.
        Assert.Single(fake.Requests);
    }

    [Fact]
    public void ALongPrizeListIsReadBesideTheFrame()
    {
        var fake = new FakeService("NetworkError");
        var work = new TrackedWork();
        fake.Host.Game.Services.Set<IBackgroundWork>(work);
        Operations.SignIn(fake.State);
        // Twenty winners, each with a picture of 100,000 characters: splitting them on the frame would copy 4 MB there.
        var picture = new string('A', 100_000);
        // Swaps one numbered field of each entry for the picture, for example "Winner13" in the
        // entry of Winner1. The replacement touches only its own entry, so the name of the
        // thirteenth winner survives.
        var entries = Enumerable.Range(1, 20).Select(i => Replies.PrizeEntry("Winner" + i).Replace("Winner" + i + "3", picture, StringComparison.Ordinal)).ToArray();
        fake.Reply("getprize", entries);
        fake.Logic.GetPrize("winner");
        fake.Host.Advance(1.0 / 60);
        // Lets the background work finish before measuring, so that the next frame only has to
        // take over the result.
        work.Settle();

        // What the frame that takes the list in allocates is the measure of the work done there (not its time).
        var before = GC.GetAllocatedBytesForCurrentThread();
        fake.Host.Advance(1.0 / 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(20, fake.State.PrizeTotal);
        Assert.All(fake.State.PrizeImage!, image => Assert.Equal(picture, image));
        Assert.Equal("Winner20", fake.State.PrizeName![^1]);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 5), fake.State.PrizeSysTime);
        // The limit is 262,144 bytes. One picture takes 200,000 bytes as UTF-16 text, so copying
        // even two of them on the frame would fail.
        Assert.InRange(allocated, 0, 256 * 1024);
    }

    [Fact]
    public void AnOpponentsLargePictureIsDecodedBesideTheFrame()
    {
        var fake = new FakeService("NetworkError");
        var codec = new ThreadNotingCodec();
        var work = new TrackedWork();
        fake.Host.Game.Services.Set<IImageCodec>(codec);
        fake.Host.Game.Services.Set<IBackgroundWork>(work);
        // The codec must be set before this load; the client made with the first scene would not
        // use it.
        fake.LoadScene("NetworkError");   // a service client that takes the codec above
        Operations.SignIn(fake.State);
        var pixels = new byte[200 * 200 * 4];
        // Random pixels hardly compress, so the encoded picture stays large; the fixed seed makes
        // each run use the same ones.
        new Random(3).NextBytes(pixels);
        var photo = Convert.ToBase64String(codec.Encode(Picture.FromTopDown(200, 200, pixels)));
        fake.Reply("getplayerid", Replies.OpponentRecord((OpponentRecord.OppImage, photo)));
        fake.Logic.GetChallengerDataID(42);
        // The hand-over between worker and frame may take several frames, so up to ten are run,
        // each followed by waiting for the work.
        for (var frame = 0; frame < 10 && !fake.State.GetPlayerComplete; frame++)
        {
            fake.Host.Advance(1.0 / 60);
            work.Settle();
        }

        Assert.True(fake.State.GetPlayerComplete);
        Assert.Equal(pixels, fake.State.TextureOppImage!.ToTopDown());
        Assert.Equal(photo, fake.State.TextureOppImageBase64);
        Assert.Single(codec.DecodeThreads);
        // Frames run on the test's own thread, so its absence from the list proves the decoding
        // happened elsewhere.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, codec.DecodeThreads);
    }

    [Fact]
    public void SecretsNeverReachTheLog()
    {
        var fake = new FakeService();
        Operations.SignIn(fake.State);
        fake.State.EncryptKey = "adkey-secret";
        // A failed connection and a record cut to 60 fields come before the full one, giving the
        // log something to report.
        fake.Replies("getplayer", FakeService.NoConnection(), fake.Text([.. Replies.PlayerRecord().Take(60)]), fake.Text(Replies.PlayerRecord()));
        fake.Replies("battlerequest", fake.Text("x", "True"));
        fake.Logic.GetPlayerData();
        fake.Logic.UpdateBattleRequest(1);
        fake.Advance(4);

        Assert.True(fake.State.GetPlayerComplete);
        // An empty log would pass the search below without proving anything.
        Assert.NotEmpty(fake.Log.Lines);
        foreach (var secret in new[] { "tok", "gid-abc", "adkey", fake.Settings.Iv, fake.Settings.ClaimLinkKey })
        {
            Assert.DoesNotContain(fake.Log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void NumbersGoOnTheWireInTheInvariantCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so a culture-dependent conversion would
            // send "13,25" and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var fake = new FakeService();
            Operations.SignIn(fake.State);
            // Longitude is the first argument and latitude the second; unequal values reveal a
            // swap.
            fake.Logic.RequestDualGet(13.25f, 52.5f, 1);
            var request = fake.Requests.Single();
            Assert.Equal("52.5", request["Lat"]);
            Assert.Equal("13.25", request["Long"]);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not carry
            // over into other tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The completion flags start as true because no call is pending; a call clears its flag until
    /// it has a usable answer. The lists stay null until a reply has filled them.
    /// </summary>
    [Fact]
    public void AFreshStateHasItsDefaults()
    {
        var state = new FakeService().State;
        Assert.Equal("beginbattle", state.StageStatus);
        Assert.True(state.GetPlayerComplete);
        Assert.True(state.GetBattleDataComplete);
        Assert.Equal(-1000f, state.Lat);
        Assert.Equal(-1000f, state.Long);
        Assert.Equal(5, state.MaxAdwait);
        Assert.Equal(512, state.iImageSize);
        Assert.Equal("1.9.7", state.AppVersion);
        Assert.Equal("http://127.0.0.1:5080/", state.ServerHost);
        Assert.Null(state.OppNameS);
        Assert.Null(state.PrizeName);
        Assert.Null(state.CharacterListType);
        Assert.Null(state.EmojiChat);
    }

    /// <summary>
    /// Guards against state held in static fields, which would let one game's player id appear in
    /// another.
    /// </summary>
    [Fact]
    public void TwoGamesKeepTheirOwnState()
    {
        var a = new FakeService();
        var b = new FakeService();
        a.State.PlayerID = 5;
        Assert.Equal(0, b.State.PlayerID);
    }

    /// <summary>
    /// A gap may overrun the pause by up to 0.1 seconds but may not fall short of it: for a pause
    /// of 1, 1.05 passes and 0.99 fails.
    /// </summary>
    internal static void AssertPause(double pause, double gap) =>
        Assert.InRange(gap, pause, pause + 0.1);

    /// <summary>
    /// Drops everything up to and including the first space. Without a space IndexOf gives -1, so
    /// the slice starts at 0 and the line is returned whole.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..];
}
