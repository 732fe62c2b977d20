using System.Text;
using System.Text.RegularExpressions;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Duel.Desktop.Platform.PageView;

/// <summary>
/// Reads what the page view shows of a page: the title, headings, paragraphs (p, div, li, br and the like),
/// links and pictures, in document order. The markup is parsed as a browser parses it (attributes in any
/// order, entities, implied and misnested tags), so only the walk over the document is ours. Scripts, styles
/// and everything else are left out; text has its white space collapsed. Never throws on bad markup.
/// </summary>
public static partial class PageParser
{
    private static readonly HashSet<string> BlockTags = ["p", "div", "li", "br", "ul", "ol", "section", "article", "form", "tr", "table", "body"];
    private static readonly HashSet<string> SkippedTags = ["script", "style", "head", "title", "noscript", "template"];
    private static readonly HashSet<string> HeadingTags = ["h1", "h2", "h3", "h4", "h5", "h6"];

    public static PageContent Parse(string html)
    {
        var document = new HtmlParser().ParseDocument(html);
        var walk = new Walk();
        if (document.Body is { } body) walk.Visit(body);
        walk.Flush();
        return new PageContent(Clean(document.Head?.QuerySelector("title")?.TextContent ?? ""), walk.Blocks);
    }

    private static string Clean(string text) => Spaces().Replace(text, " ").Trim();

    // .NET's \s takes the no-break space too, so "&nbsp;" reads as an ordinary space.
    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    /// <summary>One pass over the body: text gathers until a block boundary, or into the open link's label.</summary>
    private sealed class Walk
    {
        private readonly StringBuilder _text = new();
        private readonly StringBuilder _linkText = new();
        private string? _link;
        private bool _heading;

        public List<PageBlock> Blocks { get; } = [];

        public void Visit(INode node)
        {
            switch (node)
            {
                case IText text:
                    (_link is null ? _text : _linkText).Append(text.Data);
                    return;
                case IElement element:
                    VisitElement(element);
                    return;
            }
        }

        public void Flush()
        {
            var value = Clean(_text.ToString());
            _text.Clear();
            if (value.Length > 0) Blocks.Add(new PageBlock(_heading ? PageBlockKind.Heading : PageBlockKind.Paragraph, value));
        }

        private void VisitElement(IElement element)
        {
            var name = element.LocalName;
            if (SkippedTags.Contains(name)) return;
            if (name == "a" && _link is null)
            {
                Flush();
                _link = element.GetAttribute("href")?.Trim() ?? "";
                _linkText.Clear();
                VisitChildren(element);
                var label = Clean(_linkText.ToString());
                Blocks.Add(new PageBlock(PageBlockKind.Link, label.Length > 0 ? label : _link, _link));
                _link = null;
                return;
            }
            if (name == "img")
            {
                if (element.GetAttribute("src")?.Trim() is { Length: > 0 } src)
                {
                    Flush();
                    Blocks.Add(new PageBlock(PageBlockKind.Picture, Clean(element.GetAttribute("alt") ?? ""), src));
                }
                return;
            }
            var heading = HeadingTags.Contains(name);
            var block = heading || BlockTags.Contains(name);
            if (block) Flush();
            if (heading) _heading = true;
            VisitChildren(element);
            if (block) Flush();
            if (heading) _heading = false;
        }

        private void VisitChildren(IElement element)
        {
            foreach (var child in element.ChildNodes) Visit(child);
        }
    }
}
