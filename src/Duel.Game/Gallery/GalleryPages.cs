namespace Duel.Game.Gallery;

/// <summary>
/// The gallery's pages, in the order they are shown. Each family of widgets keeps its pages in a class of its
/// own and is spread into this list.
/// </summary>
public static class GalleryPages
{
    public static IReadOnlyList<GalleryPage> All =>
        [.. EngineGalleryPages.All, .. DeviceGalleryPages.All, .. ShellGalleryPages.All, .. ScreenGalleryPages.All, .. PrizeGalleryPages.All];
}
