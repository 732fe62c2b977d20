namespace Duel.Game.Gallery;

/// <summary>
/// How the gallery runs: the page it opens on (0-based), whether it stays there, and how often it turns to
/// the next page by itself (0 never). Paging by hand stops the turning.
/// </summary>
public sealed record GalleryOptions(int StartPage = 0, bool Pinned = false, double AdvanceSeconds = 5);
