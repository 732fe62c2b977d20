using System.Globalization;
using System.Net;
using System.Text;

namespace Duel.Server.Pages;

/// <summary>
/// A small page in the HTML subset the client's page view shows: a title, headings, paragraphs and
/// links (plus forms on the pages that open in the system browser). Every text is escaped.
/// </summary>
/// <param name="title">The page's title.</param>
/// <param name="language">The page's language code for the html element (e.g. "en", "de").</param>
public sealed class HtmlPage(string title, string language = "en")
{
    private readonly StringBuilder _body = new();

    public HtmlPage Heading(string text) => Raw($"<h1>{Encode(text)}</h1>");

    public HtmlPage Paragraph(string text) => Raw($"<p>{Encode(text)}</p>");

    public HtmlPage Link(string href, string text) => Raw($"<p><a href=\"{Encode(href)}\">{Encode(text)}</a></p>");

    /// <summary>A form posting text fields (and hidden values) back to <paramref name="action"/>.</summary>
    public HtmlPage Form(string action, string button, IEnumerable<(string Name, string Label, string Type)> fields, IEnumerable<(string Name, string Value)> hidden)
    {
        _body.Append(CultureInfo.InvariantCulture, $"<form method=\"post\" action=\"{Encode(action)}\">");
        foreach (var (name, value) in hidden) _body.Append(CultureInfo.InvariantCulture, $"<input type=\"hidden\" name=\"{Encode(name)}\" value=\"{Encode(value)}\">");
        foreach (var (name, label, type) in fields)
            _body.Append(CultureInfo.InvariantCulture, $"<p><label>{Encode(label)} <input type=\"{type}\" name=\"{Encode(name)}\" maxlength=\"64\"></label></p>");
        _body.Append(CultureInfo.InvariantCulture, $"<p><button type=\"submit\">{Encode(button)}</button></p></form>");
        return this;
    }

    public string Render() =>
        $"<!DOCTYPE html><html lang=\"{Encode(language)}\"><head><meta charset=\"utf-8\"><title>{Encode(title)}</title></head><body>{_body}</body></html>";

    public IResult Result(int status = StatusCodes.Status200OK) => Results.Content(Render(), "text/html; charset=utf-8", Encoding.UTF8, status);

    private HtmlPage Raw(string html)
    {
        _body.Append(html);
        return this;
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
