using Duel.Desktop.Art.Fighters;
using Duel.Desktop.Caching;
using SkiaSharp;

namespace Duel.Desktop.Art;

/// <summary>
/// Every catalogue picture, drawn by the program on first use. Rendered pictures are
/// kept in a disk cache keyed by <see cref="GeneratorVersion"/>, so later runs load
/// them instead of drawing again; a cache that cannot be read or written only costs
/// the drawing time.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Raise when any drawing changes, so that stale cached pictures are not used.</summary>
    public const int GeneratorVersion = 1;

    /// <summary>The kind of content in the cache folder's name.</summary>
    public const string CacheKind = "art";

    private readonly Dictionary<string, IArtPainter> painters = [];
    private readonly GeneratedFileCache? cache;

    /// <param name="cacheFolder">Folder for cached pictures; null draws every time.</param>
    public ArtLibrary(string? cacheFolder)
    {
        IArtPainter[] families =
        [
            new FighterPainter(),
            new SkullPainter(),
            new FireballPainter(),
            new BackgroundPainter(),
            new DuelPainter(),
            new IconPainter(),
            new EmojiPainter(),
            new PrizePainter(),
            new PanelPainter(),
        ];
        foreach (var family in families)
            foreach (var name in family.Names)
                painters.Add(name, family);
        if (cacheFolder != null) cache = new GeneratedFileCache(CacheFolder(cacheFolder), ".png");
    }

    /// <summary>A library caching in the user's cache folder.</summary>
    public static ArtLibrary WithUserCache() => new(GeneratedFileCache.UserCacheFolder());

    /// <summary>
    /// Loads the drawing library's native code on a worker when the user's cache holds no pictures yet (a first
    /// start draws them all), so that the first picture the window asks for does not wait for it. A start that
    /// finds them reads them without it and leaves it unloaded until something is drawn.
    /// </summary>
    public static void LoadNativeInBackgroundUnlessCached()
    {
        if (Directory.Exists(CacheFolder(GeneratedFileCache.UserCacheFolder()))) return;
        Task.Run(() =>
        {
            using var warm = new SKBitmap(1, 1);
        });
    }

    private static string CacheFolder(string cacheFolder) => GeneratedFileCache.VersionFolder(cacheFolder, CacheKind, GeneratorVersion);

    /// <summary>Every picture name the library draws.</summary>
    public IEnumerable<string> Names => painters.Keys;

    public bool Has(string name) => painters.ContainsKey(name);

    /// <summary>The natural size of a picture in pixels.</summary>
    public SKSizeI SizeOf(string name) => Painter(name).SizeOf(name);

    /// <summary>The picture as straight-alpha RGBA pixels, from the cache when it holds it.</summary>
    public ArtPicture Render(string name)
    {
        var painter = Painter(name);
        var border = painter.BorderOf(name);
        if (cache?.TryRead(name) is { } png && ArtPixels.DecodePng(png, border) is { } cached) return cached;
        var picture = Draw(painter, name, border);
        cache?.Store(name, ArtPixels.EncodePng(picture));
        return picture;
    }

    private IArtPainter Painter(string name) =>
        painters.TryGetValue(name, out var painter) ? painter : throw new KeyNotFoundException("no picture named " + name);

    private static ArtPicture Draw(IArtPainter painter, string name, int border)
    {
        var size = painter.SizeOf(name);
        using var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            painter.Paint(canvas, name);
        }
        return ArtPixels.FromBitmap(bitmap, border);
    }
}
