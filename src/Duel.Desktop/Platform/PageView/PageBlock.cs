namespace Duel.Desktop.Platform.PageView;

/// <summary>One block of a page: a heading, a paragraph, a link (its text and href) or a picture (its src and alt text).</summary>
public sealed record PageBlock(PageBlockKind Kind, string Text, string Target = "");
