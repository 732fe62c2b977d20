/*
 * Shows one page at a time on an overlay, rebuilding the view for each state: loading, failed or
 * loaded. Opening or following a link leads to a navigation, which checks the host and starts a
 * fetch. The tick later takes the finished page, parses it, builds its blocks and queues its
 * pictures, which replace their grey squares as they arrive. The pending page and picture list are
 * the only links to background work, so clearing them makes late results go unseen.
 */
using System.Numerics;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform.PageView;

/// <summary>
/// The in-app browser on the desktop: an in-window view of the service's own pages (title, text, pictures and
/// links). Links talk to the game (<see cref="PageLink"/>); the bar's back button, or Escape, is the user
/// closing the browser (the view takes that Escape, so the screen beneath does not also go back). A page that cannot be fetched, or that is not the service's, raises the load error.
/// Loads run in the background and are picked up frame by frame, so every callback runs inside the game's frame.
/// </summary>
internal sealed class PageViewBrowser(Engine.Game game, PageFetcher fetcher, Uri serviceBase, ISystemBrowser systemBrowser, ILog log)
    : IInAppBrowser, IFrameTicked
{
    private static readonly Color PageColour = Color.FromHex("#f5f5f7");
    private static readonly Color InkColour = Color.FromHex("#202124");
    private const float Margin = 0.5f;

    private readonly OverlayCanvas _layer = new(game, "PageView", 1500);
    private InAppBrowserHandlers? _handlers;
    private BrowserOptions _options = new();
    private PendingPage? _loading;
    /// <summary>
    /// Pairs each fetch with the image waiting for it; emptied on every navigation and on closing.
    /// </summary>
    private readonly List<(PendingPicture Picture, RawImage Target)> _pictures = [];
    /// <summary>
    /// The last accepted address, against which relative links and picture sources are resolved;
    /// null until there is one.
    /// </summary>
    private Uri? _page;
    private bool _claimsEscape;

    public bool IsOpen => _layer.IsShown;

    public void SetHandlers(InAppBrowserHandlers? handlers) => _handlers = handlers;

    public void Open(string url, BrowserOptions options)
    {
        _options = options;
        // Claimed once for the browser's lifetime, however often it opens; the claimant declines
        // keys while the view is hidden.
        if (!_claimsEscape) game.Input.AddKeyClaimant(TakesEscape);
        _claimsEscape = true;
        Navigate(url);
    }

    /// <summary>
    /// Forgets pending work without cancelling it, and tells the handlers nothing; only a close by
    /// the user raises Closed.
    /// </summary>
    public void Close()
    {
        _loading = null;
        _pictures.Clear();
        _layer.Hide();
    }

    public void Tick(double time)
    {
        if (!IsOpen) return;
        _layer.Follow();
        if (_loading is { IsDone: true } done)
        {
            // Cleared before finishing, because a handler called from there may open another page,
            // whose load would otherwise be wiped.
            _loading = null;
            Finish(done);
        }
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (var i = _pictures.Count - 1; i >= 0; i--)
        {
            var (picture, target) = _pictures[i];
            if (!picture.IsDone) continue;
            _pictures.RemoveAt(i);
            // A failed picture is dropped and its grey square stays; the target may also have been
            // destroyed while the fetch ran.
            if (picture.Result is { } p && !target.IsDestroyed) Show(target, p);
        }
    }

    private void Navigate(string url)
    {
        _pictures.Clear();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !PageLink.SameHost(uri, serviceBase))
        {
            // Built before the handler is called: a handler that closes the view would otherwise
            // see it shown again. This failure is raised at once, inside the call, not from a
            // later tick.
            Build("", [new PageBlock(PageBlockKind.Paragraph, "This page is not one of the game's.")]);
            log.Warning("The page view refused a page outside the game service.");
            _handlers?.LoadFailed(url, "not a page of the game service");
            return;
        }
        _page = uri;
        Build("", [new PageBlock(PageBlockKind.Paragraph, "Loading…")]);
        // Replaces any earlier load, whose result is then never picked up.
        _loading = fetcher.Page(uri);
    }

    private void Finish(PendingPage done)
    {
        var url = done.Url.AbsoluteUri;
        if (done.Error is { } error)
        {
            Build("", [new PageBlock(PageBlockKind.Paragraph, "The page could not be loaded.")]);
            log.Warning("A page failed to load: " + error);
            _handlers?.LoadFailed(url, error);
            return;
        }
        // Building the blocks also queues their pictures, so the same tick already looks at them.
        var content = PageParser.Parse(done.Html ?? "");
        Build(content.Title, content.Blocks);
        _handlers?.Loaded(url);
    }

    private void Follow(string href)
    {
        if (_page == null) return;
        var link = PageLink.Resolve(href, _page, serviceBase);
        // Ignored links have no case and do nothing.
        switch (link.Kind)
        {
            case PageLinkKind.Message: _handlers?.PageMessage(link.Value); break;
            case PageLinkKind.Load: Navigate(link.Value); break;
            case PageLinkKind.External: systemBrowser.Open(link.Value); break;
        }
    }

    private bool TakesEscape(Key key)
    {
        // Returning true claims the key; false leaves it to others.
        if (key != Key.Escape || !IsOpen) return false;
        UserCloses();
        return true;
    }

    private void UserCloses()
    {
        // Closed first, so that a handler which opens a new page does not have it hidden straight
        // after.
        Close();
        _handlers?.Closed();
    }

    private void Build(string pageTitle, IReadOnlyList<PageBlock> blocks)
    {
        var root = _layer.Show();
        var view = _layer.ViewSize;
        // The origin is the middle of the view, so the top edge lies at half its height.
        var top = view.Y / 2;
        OverlayCanvas.Panel(root, "Page", Vector2.Zero, view + Vector2.One, PageColour);

        if (!_options.TopBarHidden)
        {
            const float BarHeight = 1.6f;
            var bar = Hex(_options.BarColor, "#787c8e");
            var ink = Hex(_options.TextColor, "#ffffff");
            OverlayCanvas.Panel(root, "Bar", new Vector2(0, top - BarHeight / 2), new Vector2(view.X + 1, BarHeight), bar);
            var back = OverlayCanvas.Button(root, "Back", _options.BackButtonText.Length > 0 ? _options.BackButtonText : "Close",
                new Vector2(-view.X / 2 + 1.3f, top - BarHeight / 2), new Vector2(2.2f, 1.2f), bar, ink, UserCloses);
            back.Sprite = "";
            var title = _options.PageTitle.Length > 0 ? _options.PageTitle : pageTitle;
            // Starts 2.5 units from the left edge, just clear of the back button, which ends at
            // 2.4.
            OverlayCanvas.Label(root, "Title", title, new Vector2(0.8f, top - BarHeight / 2), new Vector2(view.X - 3.4f, 1.2f), 0.6f, ink).Bold = true;
            top -= BarHeight;
        }

        // The scroll area fills what is left below the bar. With a view 10 high, top falls from 5
        // to 3.4, the height is 8.4 and the centre is -0.8, so it reaches down to -5.
        var height = top + view.Y / 2;
        var holder = root.CreateChild("Scroll");
        holder.Transform.LocalPosition = new Vector2(0, top - height / 2);
        var scroll = holder.AddComponent<ScrollView>();
        scroll.Size = new Vector2(view.X, height);
        var y = -Margin;
        var width = view.X - 2 * Margin;
        var i = 0;
        // Each block starts 0.3 below the bottom of the last. A single one-line paragraph is 0.65
        // high, so y goes from -0.5 to -1.45 and the content is 1.95 high.
        foreach (var block in blocks) y = Place(scroll.Content, block, i++, y, width) - Margin * 0.6f;
        scroll.ContentSize = new Vector2(view.X, -y + Margin);
    }

    /// <summary>Lays a block out below <paramref name="y"/> (content units, y down is negative) and returns its bottom.</summary>
    private float Place(GameObject content, PageBlock block, int index, float y, float width)
    {
        var centreX = Margin + width / 2;
        switch (block.Kind)
        {
            case PageBlockKind.Heading:
            case PageBlockKind.Paragraph:
            {
                var size = block.Kind == PageBlockKind.Heading ? 0.8f : 0.5f;
                var h = EstimatedHeight(block.Text, size, width);
                var text = OverlayCanvas.Label(content, "Block" + index, block.Text, new Vector2(centreX, y - h / 2), new Vector2(width, h), size, InkColour, TextAlignment.UpperLeft);
                text.Bold = block.Kind == PageBlockKind.Heading;
                return y - h;
            }
            case PageBlockKind.Link:
            {
                var h = 1.4f;
                var href = block.Target;
                OverlayCanvas.Button(content, "Link" + index, block.Text, new Vector2(centreX, y - h / 2), new Vector2(Math.Min(width, 8), h),
                    Hex(_options.BarColor, "#787c8e"), Color.White, () => Follow(href));
                return y - h;
            }
            default:
            {
                // Reserves a square, since the picture's shape is unknown until it arrives, and
                // the blocks below are not moved afterwards.
                var side = Math.Min(width, 6);
                var raw = content.CreateChild("Picture" + index).AddComponent<RawImage>();
                raw.Transform.LocalPosition = new Vector2(centreX, y - side / 2);
                raw.Size = new Vector2(side, side);
                raw.Color = Color.FromHex("#d0d0d8");
                // Pictures from another host are not fetched and keep the grey square.
                if (_page != null && Uri.TryCreate(_page, block.Target, out var src) && PageLink.SameHost(src, serviceBase))
                    _pictures.Add((fetcher.Picture(src), raw));
                return y - side;
            }
        }
    }

    private static void Show(RawImage target, Picture picture)
    {
        // Fits the picture inside its square without distortion: in a square of 6, 400 by 200
        // pixels becomes 6 by 3, and 200 by 400 becomes 3 by 6.
        var side = target.Size.X;
        var aspect = (float)picture.Width / picture.Height;
        target.Size = aspect >= 1 ? new Vector2(side, side / aspect) : new Vector2(side * aspect, side);
        target.Color = Color.White;
        target.Picture = picture;
    }

    // The page view cannot measure before drawing; an average glyph is about half the line height wide.
    private static float EstimatedHeight(string text, float size, float width)
    {
        var perLine = Math.Max(1, (int)(width / (size * 0.52f)));
        var lines = 0;
        // Rounds up, and an empty paragraph still takes a line. At 50 characters a line, 120
        // characters give (120 + 49) / 50 = 3 lines, so at size 0.5 the height is 1.65.
        foreach (var paragraph in text.Split('\n')) lines += Math.Max(1, (paragraph.Length + perLine - 1) / perLine);
        return (lines + 0.3f) * size;
    }

    private static Color Hex(string value, string fallback)
    {
        try
        {
            // Accepts only # with six or eight digits; other lengths, and digits that do not
            // parse, give the fallback.
            return Color.FromHex(value.Length is 7 or 9 && value[0] == '#' ? value : fallback);
        }
        catch (FormatException)
        {
            return Color.FromHex(fallback);
        }
    }
}
