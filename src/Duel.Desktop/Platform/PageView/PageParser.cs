/*
 * Turns markup into a flat list of blocks in one pass over its tags, without building a tree. Text
 * between tags gathers in one of two buffers, one for running text and one for the open link, and
 * certain tags turn a buffer into a block. The open link, the heading flag and the skipped tag's
 * name are the only state carried from tag to tag.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Duel.Desktop.Platform.PageView;

/// <summary>
/// Reads the small HTML subset the service's own pages keep to: the title, headings, paragraphs (p, div,
/// li, br), links and pictures. Scripts, styles and everything else are left out; text is decoded and its
/// white space collapsed. Never throws on bad markup: what cannot be read is skipped.
/// </summary>
public static partial class PageParser
{
    private static readonly HashSet<string> BlockTags = ["p", "div", "li", "br", "ul", "ol", "section", "article", "form", "tr", "table", "body"];
    /// <summary>
    /// The head is skipped whole, which is why the title is matched separately before the pass
    /// begins.
    /// </summary>
    private static readonly HashSet<string> SkippedTags = ["script", "style", "head", "title", "noscript", "template"];

    public static PageContent Parse(string html)
    {
        var title = TitlePattern().Match(html) is { Success: true } t ? Clean(t.Groups[1].Value) : "";
        var blocks = new List<PageBlock>();
        var text = new StringBuilder();
        var linkText = new StringBuilder();
        string? link = null;
        var heading = false;
        var skipping = "";

        // Ends the running text as one block. The heading flag is read here, so it must change
        // only after the text before it is flushed. Text that is blank after cleaning adds no
        // block.
        void Flush()
        {
            var value = Clean(text.ToString());
            text.Clear();
            if (value.Length > 0) blocks.Add(new PageBlock(heading ? PageBlockKind.Heading : PageBlockKind.Paragraph, value));
        }

        var at = 0;
        foreach (Match tag in TagPattern().Matches(html))
        {
            var between = html[at..tag.Index];
            at = tag.Index + tag.Length;
            // Text before a tag belongs to the state in force before that tag, so it is stored
            // before the tag is handled.
            if (skipping.Length == 0) (link != null ? linkText : text).Append(between);

            var closing = tag.Groups[1].Value == "/";
            var name = tag.Groups[2].Value.ToLowerInvariant();
            var attributes = tag.Groups[3].Value;
            // Only the matching closing tag ends a skip; tags in between are passed over.
            if (skipping.Length > 0)
            {
                if (closing && name == skipping) skipping = "";
                continue;
            }
            // A self-closed tag such as <script/> has no content, so it must not start a skip.
            if (!closing && SkippedTags.Contains(name) && !attributes.TrimEnd().EndsWith('/'))
            {
                skipping = name;
                continue;
            }

            if (name == "a")
            {
                if (!closing)
                {
                    // Splits the sentence around a link: "See <a>this</a> now" gives a paragraph,
                    // a link and a paragraph.
                    Flush();
                    link = Attribute(attributes, "href") ?? "";
                    linkText.Clear();
                }
                else if (link != null)
                {
                    var label = Clean(linkText.ToString());
                    // A link without text, such as one around a picture, shows its href instead.
                    blocks.Add(new PageBlock(PageBlockKind.Link, label.Length > 0 ? label : link, link));
                    link = null;
                }
            }
            else if (name == "img" && Attribute(attributes, "src") is { Length: > 0 } src)
            {
                Flush();
                blocks.Add(new PageBlock(PageBlockKind.Picture, Clean(Attribute(attributes, "alt") ?? ""), src));
            }
            else if (name is "h1" or "h2" or "h3" or "h4" or "h5" or "h6")
            {
                Flush();
                heading = !closing;
            }
            else if (BlockTags.Contains(name)) Flush();
        }
        // The text after the last tag has no tag to store it, and a link left open still becomes a
        // block.
        if (skipping.Length == 0) (link != null ? linkText : text).Append(html[at..]);
        if (link != null) blocks.Add(new PageBlock(PageBlockKind.Link, Clean(linkText.ToString()) is { Length: > 0 } l ? l : link, link));
        Flush();
        return new PageContent(title, blocks);
    }

    /// <summary>
    /// Gives the first value under that name, decoded, whether quoted or bare; null when there is
    /// none.
    /// </summary>
    private static string? Attribute(string attributes, string name)
    {
        foreach (Match m in AttributePattern().Matches(attributes))
            if (string.Equals(m.Groups[1].Value, name, StringComparison.OrdinalIgnoreCase))
                return WebUtility.HtmlDecode(m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Success ? m.Groups[3].Value : m.Groups[4].Value).Trim();
        return null;
    }

    /// <summary>
    /// Decoding comes before collapsing, so "a&amp;nbsp;&amp;nbsp;b" becomes "a b".
    /// </summary>
    private static string Clean(string text) => Spaces().Replace(WebUtility.HtmlDecode(text), " ").Trim();

    [GeneratedRegex(@"<title[^>]*>(.*?)</title\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex TitlePattern();

    /// <summary>
    /// Quoted values are matched whole, so a &gt; inside them does not end the tag. Comments and
    /// declarations match with empty groups: they leave the text but trigger no tag handling.
    /// </summary>
    [GeneratedRegex(@"<(/?)([A-Za-z][A-Za-z0-9]*)((?:[^>""']|""[^""]*""|'[^']*')*)>|<!--.*?-->|<![^>]*>", RegexOptions.Singleline)]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"([A-Za-z_:][-A-Za-z0-9_:.]*)\s*=\s*(?:""([^""]*)""|'([^']*)'|([^\s""'>]+))")]
    private static partial Regex AttributePattern();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
