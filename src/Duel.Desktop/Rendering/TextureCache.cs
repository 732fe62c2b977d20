using System.Collections.Concurrent;
using Duel.Desktop.Host;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Rendering;

/// <summary>
/// The textures the renderer draws: one per catalogue name, made on first use and kept for the run, and
/// one per raw image, uploaded again only when its <see cref="RawImage.Version"/> changes.
/// A name the art does not know gets the fallback card, and is logged once. The pictures a new screen
/// shows can be made ready on all cores at once (<see cref="Prepare"/>), leaving the uploads to its frame.
/// Once the catalogue pictures hold more than <see cref="Budget"/> bytes, those not drawn for a while are let
/// go of (<see cref="NewPeriod"/>); a picture let go of is read again from the art's disk cache when it is
/// shown again.
/// </summary>
internal sealed class TextureCache(IPictureSource? art, FallbackArt fallback, Action<string> log) : IDisposable
{
    /// <summary>
    /// The catalogue pictures kept between screens: the menu (some 5 MiB) and a duel (some 19 MiB) fit in it
    /// together, so going back and forth between them reads nothing again; a software renderer keeps every
    /// byte of it in the process.
    /// </summary>
    public const long Budget = 32L << 20;

    private readonly Dictionary<string, CachedTexture> _named = new(StringComparer.Ordinal);
    private readonly PictureUse _use = new();
    private readonly ConcurrentDictionary<string, (MipChain Pixels, int Border)> _prepared = new(StringComparer.Ordinal);
    private readonly Dictionary<RawImage, (int Version, Texture2D Texture)> _raw = [];
    // Rows turned top-down for a texture updated in place, kept so that a changing picture allocates nothing.
    private byte[] _rows = [];
    private readonly List<RawImage> _gone = [];

    public int NamedCount => _named.Count;

    /// <summary>The bytes of the catalogue pictures' textures, their smaller levels included.</summary>
    public long NamedBytes => _named.Values.Sum(t => MipChain.BytesOf(t.Texture.Width, t.Texture.Height));

    public int RawCount => _raw.Count;

    public long RawBytes => _raw.Values.Sum(r => (long)r.Texture.Width * r.Texture.Height * 4);

    /// <summary>The texture of a catalogue name, its nine-slice border in pixels and what its pixels are.</summary>
    public CachedTexture Named(string name)
    {
        _use.Drawn(name);
        if (_named.TryGetValue(name, out var entry)) return entry;
        var (pixels, border) = _prepared.TryRemove(name, out var ready) ? ready : Ready(name);
        using (pixels) entry = new CachedTexture(Upload(pixels), border, pixels.Fill);
        _named[name] = entry;
        return entry;
    }

    /// <summary>
    /// Starts a new period of use (a new screen, or some seconds on one) in which <paramref name="shown"/> are
    /// drawn, letting go of the textures <see cref="PictureUse"/> names past the budget.
    /// </summary>
    public void NewPeriod(IReadOnlyCollection<string> shown, long budget = Budget)
    {
        var gone = _use.NewPeriod(shown, budget, n => _named.TryGetValue(n, out var t) ? MipChain.BytesOf(t.Texture.Width, t.Texture.Height) : null);
        foreach (var name in gone)
        {
            Raylib.UnloadTexture(_named[name].Texture);
            _named.Remove(name);
        }
        if (gone.Count > 0) NativeHeap.GiveBackFreePages();
    }

    /// <summary>Draws or reads, in parallel, the pictures of the names that have no texture yet.</summary>
    public void Prepare(IEnumerable<string> names)
    {
        var missing = names.Where(n => !_named.ContainsKey(n) && !_prepared.ContainsKey(n)).Distinct(StringComparer.Ordinal).ToArray();
        Parallel.ForEach(missing, name =>
        {
            var ready = Ready(name);
            if (!_prepared.TryAdd(name, ready)) ready.Pixels.Dispose();
        });
    }

    /// <summary>A name's picture with its smaller levels, the fallback card for a name the art does not draw.</summary>
    private (MipChain Pixels, int Border) Ready(string name)
    {
        var picture = Render(name);
        if (picture == null)
        {
            log($"No art for the picture \"{name}\"; showing its name instead.");
            picture = new NamedPicture(fallback.Render(name));
        }
        var p = picture.Picture;
        return (MipChain.Build(p), picture.Border);
    }

    private NamedPicture? Render(string name)
    {
        try
        {
            return art?.Render(name);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            log($"The picture \"{name}\" could not be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>The texture of a raw image's current picture, or null when it has none.</summary>
    public Texture2D? ForRawImage(RawImage raw)
    {
        if (raw.Picture is not { } picture) return null;
        if (_raw.TryGetValue(raw, out var entry))
        {
            if (entry.Version == raw.Version) return entry.Texture;
            if (entry.Texture.Width == picture.Width && entry.Texture.Height == picture.Height)
            {
                // Same size (a camera feed, the film): replace the pixels in place.
                if (_rows.Length < picture.Pixels.Length) _rows = new byte[picture.Pixels.Length];
                picture.CopyTopDownTo(_rows);
                Raylib.UpdateTexture(entry.Texture, _rows);
                _raw[raw] = (raw.Version, entry.Texture);
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = UploadRaw(picture);
        _raw[raw] = (raw.Version, texture);
        return texture;
    }

    /// <summary>Frees the textures of raw images that no longer exist.</summary>
    public void Sweep()
    {
        _gone.Clear();
        foreach (var raw in _raw.Keys)
            if (raw.IsDestroyed) _gone.Add(raw);
        foreach (var raw in _gone)
        {
            Raylib.UnloadTexture(_raw[raw].Texture);
            _raw.Remove(raw);
        }
    }

    private static unsafe Texture2D Upload(MipChain chain)
    {
        var image = new Raylib_cs.Image
        {
            Data = chain.Rgba,
            Width = chain.Width,
            Height = chain.Height,
            Mipmaps = chain.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static unsafe Texture2D UploadRaw(Picture picture)
    {
        var rows = picture.ToTopDown();
        Texture2D texture;
        fixed (byte* data = rows)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _named.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var (_, t) in _raw.Values) Raylib.UnloadTexture(t);
        foreach (var (pixels, _) in _prepared.Values) pixels.Dispose();
        _prepared.Clear();
        _named.Clear();
        _raw.Clear();
    }
}
