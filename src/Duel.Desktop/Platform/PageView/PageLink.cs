namespace Duel.Desktop.Platform.PageView;

/// <summary>
/// What following a link of a page does. The pages talk to the game through two links:
/// <c>app:close</c> sends the message "close" and <c>app:openurl^URL</c> sends "openurl^URL". Other links
/// on the service's host load in the view; web links elsewhere go to the system browser; any other scheme
/// (javascript:, file:, ...) is ignored.
/// </summary>
public readonly record struct PageLink(PageLinkKind Kind, string Value)
{
    public const string AppScheme = "app:";

    public static PageLink Resolve(string href, Uri page, Uri serviceBase)
    {
        href = href.Trim();
        if (href.StartsWith(AppScheme, StringComparison.OrdinalIgnoreCase))
        {
            var message = href[AppScheme.Length..];
            return message.Length > 0 ? new PageLink(PageLinkKind.Message, message) : new PageLink(PageLinkKind.Ignore, href);
        }
        if (href.Length == 0 || href.StartsWith('#')) return new PageLink(PageLinkKind.Ignore, href);
        if (!Uri.TryCreate(page, href, out var target) || (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps))
            return new PageLink(PageLinkKind.Ignore, href);
        return SameHost(target, serviceBase)
            ? new PageLink(PageLinkKind.Load, target.AbsoluteUri)
            : new PageLink(PageLinkKind.External, target.AbsoluteUri);
    }

    public static bool SameHost(Uri a, Uri b) =>
        string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port && a.Scheme == b.Scheme;
}
