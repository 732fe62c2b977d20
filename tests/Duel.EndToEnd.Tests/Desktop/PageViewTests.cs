/*
 * Checks the in-app page view from its parts up to the whole. PageLink.Resolve sorts link targets,
 * PageParser.Parse turns HTML into a flat list of blocks, and PageViewBrowser loads and shows
 * pages inside a headless game. The browser tests share the Setup helper, which answers HTTP
 * requests from a function instead of the network and records the browser's callbacks as text
 * lines in Events. Such a test opens a page, runs the host until the first event arrives, then
 * clicks or presses a key and compares the lines.
 */
using System.Net;
using System.Text;
using Duel.Desktop.Platform;
using Duel.Desktop.Platform.PageView;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PageViewTests
{
    /// <summary>
    /// Scheme, host and port together mark a page as the service's own: the same address on port
    /// 9999 counts as external.
    /// </summary>
    private static readonly Uri Service = new("http://127.0.0.1:5080/");
    /// <summary>
    /// The base for relative links. Its path and query matter, since "?..." keeps the path and
    /// replaces the whole query.
    /// </summary>
    private static readonly Uri Page = new("http://127.0.0.1:5080/extras/captcha.aspx?l=English&b=g&pid=4");

    /// <summary>
    /// Text after "app:" is handed on unchanged, and with nothing after it the link is ignored.
    /// "//elsewhere.example/x" takes its scheme from the current page, hence http. An ignored link
    /// keeps its href as the value.
    /// </summary>
    [Theory]
    [InlineData("app:close", PageLinkKind.Message, "close")]
    [InlineData("app:openurl^https://store.example/app?id=1", PageLinkKind.Message, "openurl^https://store.example/app?id=1")]
    [InlineData("?l=English&b=g&pid=4&a=rock", PageLinkKind.Load, "http://127.0.0.1:5080/extras/captcha.aspx?l=English&b=g&pid=4&a=rock")]
    [InlineData("/extras/terms.aspx", PageLinkKind.Load, "http://127.0.0.1:5080/extras/terms.aspx")]
    [InlineData("https://elsewhere.example/news", PageLinkKind.External, "https://elsewhere.example/news")]
    [InlineData("//elsewhere.example/x", PageLinkKind.External, "http://elsewhere.example/x")]
    [InlineData("http://127.0.0.1:9999/other", PageLinkKind.External, "http://127.0.0.1:9999/other")]
    [InlineData("javascript:alert(1)", PageLinkKind.Ignore, "javascript:alert(1)")]
    [InlineData("file:///etc/passwd", PageLinkKind.Ignore, "file:///etc/passwd")]
    [InlineData("#top", PageLinkKind.Ignore, "#top")]
    [InlineData("app:", PageLinkKind.Ignore, "app:")]
    public void LinksResolveToMessagesPagesOrTheSystemBrowser(string href, PageLinkKind kind, string value) =>
        Assert.Equal(new PageLink(kind, value), PageLink.Resolve(href, Page, Service));

    [Fact]
    public void ThePageSubsetIsReadInOrder()
    {
        // Exercises what must disappear or be normalised: style, script and comment text is
        // dropped, runs of spaces become one, &nbsp; reads as a space, and <br> splits one
        // paragraph into two blocks. The paragraph that holds only a link yields a link block and
        // no empty paragraph.
        const string Html = """
            <!DOCTYPE html><html><head><meta charset="utf-8"><title>Terms &amp; play</title>
            <style>p { color: red }</style><script>alert("no")</script></head>
            <body><h1>Terms   of play</h1><p>Gold has no value&nbsp;outside.<br>Be kind.</p>
            <!-- a comment --><p><a href="app:close">I agree</a></p>
            <div>Loose <b>bold</b> text<img src="/pic.png" alt="A picture"></div></body></html>
            """;

        var page = PageParser.Parse(Html);

        Assert.Equal("Terms & play", page.Title);
        Assert.Equal(
        [
            new PageBlock(PageBlockKind.Heading, "Terms of play"),
            new PageBlock(PageBlockKind.Paragraph, "Gold has no value outside."),
            new PageBlock(PageBlockKind.Paragraph, "Be kind."),
            new PageBlock(PageBlockKind.Link, "I agree", "app:close"),
            new PageBlock(PageBlockKind.Paragraph, "Loose bold text"),
            new PageBlock(PageBlockKind.Picture, "A picture", "/pic.png"),
        ], page.Blocks);
    }

    /// <summary>
    /// Each expected string lists the blocks as Kind:Text, followed by &gt;Target if there is one,
    /// joined by "|". A "&gt;" inside a quoted attribute does not end the tag, and entities are
    /// decoded only once: "&amp;amp;lt;" becomes "&amp;lt;" and not "&lt;".
    /// </summary>
    [Theory]
    [InlineData("attributes in any order", "<a class='c' title=\"a > b\" href = app:close >Close</a><img data-x='>' alt=\"Logo\" src=/logo.png>",
        "Link:Close>app:close|Picture:Logo>/logo.png")]
    // In an attribute a legacy entity without its ";" stays as written before a letter, as browsers keep it.
    [InlineData("entities as a browser reads them", "<p>&copy 2026 &amp;lt; &#x263A;&nbsp;ok</p><a href='?a=1&amp;b=2&ampc=3'>x &gt; y</a>",
        "Paragraph:\u00A9 2026 &lt; \u263A ok|Link:x > y>?a=1&b=2&ampc=3")]
    [InlineData("a second link closes the first", "<p><a href='x'>one<a href='y'>two</a></p>", "Link:one>x|Link:two>y")]
    [InlineData("markup inside a text area is text", "<textarea><a href='x'>no link</a></textarea><p>after</p>",
        "Paragraph:<a href='x'>no link</a>|Paragraph:after")]
    [InlineData("implied and misnested tags", "<ul><li>one<li>two</ul><b><p>bold</b> on</p><h2>Head <i>ing</h2>tail",
        "Paragraph:one|Paragraph:two|Paragraph:bold on|Heading:Head ing|Paragraph:tail")]
    public void MarkupIsReadAsABrowserReadsIt(string markup, string html, string expected)
    {
        // The parameter only labels the case in the test list; the discard counts as a use of it.
        _ = markup;
        var page = PageParser.Parse(html);

        Assert.Equal(expected, string.Join("|", page.Blocks.Select(b => $"{b.Kind}:{b.Text}" + (b.Target.Length > 0 ? ">" + b.Target : ""))));
    }

    [Theory]
    [InlineData("<p>unclosed <a href='x'>link")]
    [InlineData("<<<>>>")]
    [InlineData("<script>never closed")]
    [InlineData("")]
    public void BrokenMarkupNeverThrows(string html) => PageParser.Parse(html);

    [Fact]
    public void APageLoadsAndItsLinksTalkToTheGame()
    {
        var s = new Setup(_ => Html("<title>Terms</title><h1>Terms of play</h1><p><a href=\"app:close\">I agree</a></p>"
            + "<p><a href=\"app:openurl^https://store.example/app\">Rate</a></p><p><a href=\"https://other.example/\">Elsewhere</a></p>"));
        // A Uri turns into text with its final slash, so appending a relative path gives a full
        // address.
        s.Browser.Open(Service + "extras/terms.aspx?l=English", new BrowserOptions { TopBarHidden = true });

        // Loading finishes only as the host runs, so the test advances it until an event appears,
        // with 5 as the limit.
        Assert.True(s.Host.RunUntil(() => s.Events.Count > 0, 5));
        Assert.Equal(["loaded " + Service + "extras/terms.aspx?l=English"], s.Events);
        Assert.True(s.Browser.IsOpen, s.Host.DumpTree());

        // The three clicks follow one another on the same page, so neither a message nor an
        // external link may close or replace it.
        s.Host.Click("PageView/Scroll/Content/Link1");
        s.Host.Click("PageView/Scroll/Content/Link2");
        s.Host.Click("PageView/Scroll/Content/Link3");
        // Skips the "loaded" line. The external link adds no event and shows up only in the system
        // browser.
        Assert.Equal(["message close", "message openurl^https://store.example/app"], s.Events.Skip(1));
        Assert.Equal(["https://other.example/"], s.SystemBrowser.Opened);
    }

    [Fact]
    public void ThePageCoversTheGameAndTheBackButtonIsTheUserClosingIt()
    {
        var s = new Setup(_ => Html("<p>Hello</p>"));
        var pressed = false;
        // Stands for the game beneath the page and notes whether a pointer press reaches it.
        var under = s.Host.Game.CreateObject("Under").AddComponent<Image>();
        under.Size = new System.Numerics.Vector2(100, 100);
        under.PointerDown = () => pressed = true;
        s.Browser.Open(Service + "extras/localad.aspx", new BrowserOptions { BackButtonText = "←", PageTitle = "" });
        s.Host.RunUntil(() => s.Events.Count > 0, 5);

        // The same image is clicked again once the page is closed. That click succeeding proves
        // that the page blocked this one, and not the image's placement.
        Assert.False(s.Host.TryClick("Under"));
        Assert.False(pressed);
        s.Host.Click("PageView/Back");

        Assert.False(s.Browser.IsOpen);
        Assert.Equal("closed", s.Events[^1]);
        s.Host.Click("Under");
        Assert.True(pressed);
    }

    [Fact]
    public void EscapeClosesThePageAndGoesNoFurther()
    {
        var s = new Setup(_ => Html("<p>Hello</p>"));
        var beneath = s.Host.Game.CreateObject("Screen").AddComponent<EscapeWatcher>();
        s.Browser.Open(Service + "extras/terms.aspx", new BrowserOptions());
        s.Host.RunUntil(() => s.Events.Count > 0, 5);

        // The page must use up the key press, or the watcher beneath would count it as well and
        // the game would react to the same key.
        s.Host.PressKey(Key.Escape);
        Assert.False(s.Browser.IsOpen);
        Assert.Equal("closed", s.Events[^1]);
        Assert.Equal(0, beneath.Escapes);

        // With the page closed, Escape is the screen's again.
        s.Host.PressKey(Key.Escape);
        Assert.Equal(1, beneath.Escapes);
        // Exactly one "closed" line may exist, so the second Escape must not report another
        // closing.
        Assert.Single(s.Events, "closed");
    }

    [Fact]
    public void TheGameClosingTheBrowserCallsNothingBack()
    {
        var s = new Setup(_ => Html("<p>Hello</p>"));
        s.Browser.Open(Service + "extras/terms.aspx", new BrowserOptions());
        s.Host.RunUntil(() => s.Events.Count > 0, 5);

        s.Browser.Close();
        // Gives a late callback the chance to arrive before the events are compared.
        s.Host.Advance(0.1);

        Assert.False(s.Browser.IsOpen);
        Assert.Equal(["loaded " + Service + "extras/terms.aspx"], s.Events);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/extras/missing.aspx", "answered 404")]
    [InlineData("http://127.0.0.1:5080/extras/picture.png", "not a web page")]
    [InlineData("https://phishing.example/login", "not a page of the game service")]
    public void APageThatCannotBeShownRaisesTheLoadError(string url, string reason)
    {
        // Paths ending in .png get a successful answer of the wrong type, and other paths get 404.
        // The foreign address would thus also get 404 if it were requested, so its expected reason
        // shows that it was refused for the address itself.
        var s = new Setup(request => request.RequestUri!.AbsolutePath.EndsWith(".png", StringComparison.Ordinal)
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([1, 2, 3]) { Headers = { ContentType = new("image/png") } } }
            : new HttpResponseMessage(HttpStatusCode.NotFound));

        s.Browser.Open(url, new BrowserOptions());

        Assert.True(s.Host.RunUntil(() => s.Events.Count > 0, 5));
        Assert.StartsWith("failed " + url + " ", s.Events[0]);
        Assert.Contains(reason, s.Events[0]);
    }

    private static HttpResponseMessage Html(string body) =>
        new(HttpStatusCode.OK) { Content = new StringContent("<html><body>" + body + "</body></html>", Encoding.UTF8, "text/html") };

    /// <summary>
    /// Wires a browser to a headless game with a fake network, a recording system browser and a
    /// list of events; each test creates its own.
    /// </summary>
    private sealed class Setup
    {
        public Setup(Func<HttpRequestMessage, HttpResponseMessage> answer)
        {
            var http = new HttpClient(new Answering(answer));
            Browser = new PageViewBrowser(Host.Game, new PageFetcher(http, new SkiaImageCodec()), Service, SystemBrowser, new RecordingLog());
            PlatformTicker.Of(Host.Game).Add(Browser);
            // The handlers go by position: message, closed by the user, failed with address and
            // reason, loaded. The tests compare these prefixes literally, so a changed wording
            // here must be changed there too.
            Browser.SetHandlers(new InAppBrowserHandlers(
                m => Events.Add("message " + m),
                () => Events.Add("closed"),
                (u, e) => Events.Add("failed " + u + " " + e),
                u => Events.Add("loaded " + u)));
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which is why the constructor can
        /// already use Host, SystemBrowser and Events.
        /// </summary>
        public HeadlessHost Host { get; } = new();

        public RecordingSystemBrowser SystemBrowser { get; } = new();

        public PageViewBrowser Browser { get; }

        /// <summary>
        /// Kept in the order of arrival: the tests read the load result at the start and the latest
        /// event at the end.
        /// </summary>
        public List<string> Events { get; } = [];
    }

    /// <summary>A screen that would go back on Escape.</summary>
    private sealed class EscapeWatcher : Component
    {
        public int Escapes { get; private set; }

        protected override void Update()
        {
            // Polls the input on each update, as a game screen would, so it sees Escape only if
            // nothing has taken the key before.
            if (Game.Input.GetKeyDown(Key.Escape)) Escapes++;
        }
    }

    /// <summary>
    /// Replaces the network layer of HttpClient: the answer function runs at once and its response
    /// is returned as a finished task.
    /// </summary>
    private sealed class Answering(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }
}
