namespace Duel.Desktop.Platform.PageView;

/// <summary>What the page view shows of a page: its title and its blocks in order.</summary>
public sealed record PageContent(string Title, IReadOnlyList<PageBlock> Blocks);
