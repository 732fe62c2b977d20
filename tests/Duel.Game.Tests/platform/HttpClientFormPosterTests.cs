/*
 * Checks how HttpClientFormPoster turns a request into a FormPostResult: the form encoding, error
 * statuses, transport failures, the limits on a reply's size and time, and the thread the work
 * runs on. Each test starts a request and hands the PendingFormPost to Run, which blocks until the
 * result is there. Replies come from Handler, which answers in memory, or from a StandInHttpServer
 * on loopback where the flow of real bytes matters.
 */
using System.Net;
using Duel.Game.Platform;
using Duel.Protocol;

namespace Duel.Game.Tests.Platform;

public class HttpClientFormPosterTests
{
    private sealed class Handler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public string? LastBody { get; private set; }

        /// <summary>
        /// Keeps the body as a string while the request is in flight, so LastBody stays readable
        /// whatever later happens to the request's content.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            LastBody = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            // An answer that throws faults the returned task, which is how a test plays a
            // connection that gives no response.
            return answer(request);
        }
    }

    private static FormPostResult Run(PendingFormPost pending)
    {
        // The spin ends as soon as IsDone turns true; ten seconds only stops a hung request from
        // blocking the run. Result is read after that, when it is set.
        Assert.True(SpinWait.SpinUntil(() => pending.IsDone, TimeSpan.FromSeconds(10)));
        return pending.Result!;
    }

    [Fact]
    public void PostsTheFieldsInOrderAsAUrlEncodedForm()
    {
        var handler = new Handler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("  reply\n") });
        var poster = new HttpClientFormPoster(new HttpClient(handler));
        var result = Run(poster.Post("http://h/service949714.aspx?type=x", new FormFields().Add("T", "a+b/c=").Add("Name", "Zoë Ann").Add("N", 5)));

        Assert.False(result.TransportFailed);
        // The spaces and the newline around the reply must survive, so the body may not be
        // trimmed.
        Assert.Equal("  reply\n", result.Body);
        // A literal "+" has to become %2B, because a bare "+" in a form means a space, as it does
        // between "Zoë" and "Ann". The "ë" is two UTF-8 bytes, hence %C3%AB.
        Assert.Equal("T=a%2Bb%2Fc%3D&Name=Zo%C3%AB+Ann&N=5", handler.LastBody);
    }

    [Fact]
    public void AnErrorStatusIsABodyLikeAnyOther()
    {
        var poster = new HttpClientFormPoster(new HttpClient(new Handler(_ =>
            new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("<html>oops</html>") })));
        var result = Run(poster.Post("http://h/x", new FormFields()));
        // A 500 is still a complete reply, so the caller gets its status and body instead of a
        // failure.
        Assert.False(result.TransportFailed);
        Assert.Equal((500, "<html>oops</html>"), (result.StatusCode, result.Body));
    }

    [Fact]
    public void NoResponseIsATransportFailureWithTheErrorText()
    {
        var poster = new HttpClientFormPoster(new HttpClient(new Handler(_ => throw new HttpRequestException("Connection refused (127.0.0.1:1)"))));
        var result = Run(poster.Get("http://127.0.0.1:1/lang/English.json"));
        Assert.True(result.TransportFailed);
        Assert.Equal("Connection refused (127.0.0.1:1)", result.ErrorText);
    }

    [Fact]
    public void ARealRefusedConnectionFails()
    {
        var poster = new HttpClientFormPoster(new HttpClient());
        // Port 1 on the loopback interface has no listener.
        var result = Run(poster.Post("http://127.0.0.1:1/service949714.aspx?type=getplayer", new FormFields().Add("T", "x")));
        Assert.True(result.TransportFailed);
        // The wording comes from the system and differs between platforms, so the test asks only
        // that there is some text.
        Assert.NotEqual("", result.ErrorText);
    }

    [Fact]
    public void AReplyThatNeverEndsIsCutOffAtTheBound()
    {
        using var server = StandInHttpServer.Endless();
        using var client = new HttpClient();
        var result = Run(new HttpClientFormPoster(client).Post(server.Address, new FormFields().Add("T", "x")));

        // The chunked reply announces no length, so the bound can only be noticed by counting
        // bytes while reading.
        Assert.True(result.TransportFailed);
        Assert.Contains("cut off", result.ErrorText, StringComparison.Ordinal);
        // What left the server before the client hung up is the bound and the network's buffers.
        Assert.True(server.BodyBytesSent < ReplyLimits.MaxBodyBytes + (32L << 20), server.BodyBytesSent + " bytes sent");
    }

    [Theory]
    [InlineData(50_000_000, true)]
    [InlineData(20_000_000, false)]
    public void AnAnnouncedLengthPastTheBoundIsRefusedBeforeReading(long length, bool refused)
    {
        using var server = StandInHttpServer.Sized(length);
        using var client = new HttpClient();
        var result = Run(new HttpClientFormPoster(client).Post(server.Address, new FormFields().Add("T", "x")));

        Assert.Equal(refused, result.TransportFailed);
        if (refused)
        {
            Assert.Contains("refused", result.ErrorText, StringComparison.Ordinal);
            // 32 MiB is 33,554,432 bytes, less than the 50,000,000 announced, so staying under it
            // shows that the body was not read whole.
            Assert.True(server.BodyBytesSent < 32L << 20, server.BodyBytesSent + " bytes sent");
        }
        else Assert.Equal(length, result.Body.Length);
    }

    [Fact]
    public void ALongBodyIsReadWholeWithCharactersAcrossItsBlocks()
    {
        // "€" is three bytes, so the 64 KB blocks the body is read in cut some of them in two.
        var text = "ü" + new string('€', 50_000) + "Zoë";
        var poster = new HttpClientFormPoster(new HttpClient(new Handler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(text) })));
        // "ü" takes two bytes, so a full first block of 65,536 holds 21,844 whole "€" and two
        // bytes of the next. The decoder must carry those two over, or the character is lost.
        Assert.Equal(text, Run(poster.Get("http://h/x")).Body);
    }

    [Fact]
    public void AReplyThatTricklesEndsWithItsTime()
    {
        using var server = StandInHttpServer.Trickle(TimeSpan.FromMilliseconds(50));
        using var client = new HttpClient();
        // A byte arrives every 50 ms, so a limit on the silence between reads would not fire; the
        // second must cover the whole reply.
        var result = Run(new HttpClientFormPoster(client, replyTime: TimeSpan.FromSeconds(1)).Get(server.Address));

        Assert.True(result.TransportFailed);
        Assert.Equal("no complete reply within 1 s", result.ErrorText);
    }

    [Fact]
    public void AHandlerThatAnswersAtOnceIsStillReadOffTheCallersThread()
    {
        // A body already at hand (buffered, or a stand-in's) would be read to its end inside Post, on the frame.
        var caller = Environment.CurrentManagedThreadId;
        var seenOn = 0;
        var poster = new HttpClientFormPoster(new HttpClient(new Handler(_ =>
        {
            seenOn = Environment.CurrentManagedThreadId;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("reply") };
        })));

        Assert.Equal("reply", Run(poster.Post("http://h/x", new FormFields())).Body);
        Assert.NotEqual(caller, seenOn);
    }

    [Fact]
    public void TheFirstCompletionWins()
    {
        var pending = new PendingFormPost();
        Assert.False(pending.IsDone);
        pending.Complete(FormPostResult.Response("first"));
        // The later call must neither throw nor replace the result already given.
        pending.Complete(FormPostResult.Failure("late"));
        Assert.Equal("first", pending.Result!.Body);
    }
}
