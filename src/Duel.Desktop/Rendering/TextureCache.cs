using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Rendering;

/// <summary>
/// The textures the renderer draws: one per catalogue name, made on first use and kept for the run, and
/// one per raw image, uploaded again only when its <see cref="RawImage.Version"/> changes.
/// A name the art does not know gets the fallback card, and is logged once.
/// </summary>
internal sealed class TextureCache(IPictureSource? art, FallbackArt fallback, Action<string> log) : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, int Border)> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<RawImage, (int Version, Texture2D Texture)> _raw = [];
    // Rows turned top-down for a texture updated in place, kept so that a changing picture allocates nothing.
    private byte[] _rows = [];
    private readonly List<RawImage> _gone = [];

    /// <summary>The texture of a catalogue name and its nine-slice border in pixels.</summary>
    public (Texture2D Texture, int Border) Named(string name)
    {
        if (_named.TryGetValue(name, out var entry)) return entry;
        NamedPicture? picture = null;
        try
        {
            picture = art?.Render(name);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            log($"The picture \"{name}\" could not be drawn: {e.Message}");
        }
        if (picture == null)
        {
            log($"No art for the picture \"{name}\"; showing its name instead.");
            picture = new NamedPicture(fallback.Render(name));
        }
        entry = (Upload(picture.Picture, mipmaps: true), picture.Border);
        _named[name] = entry;
        return entry;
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
        var texture = Upload(picture, mipmaps: false);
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

    private static unsafe Texture2D Upload(Picture picture, bool mipmaps)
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
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (t, _) in _named.Values) Raylib.UnloadTexture(t);
        foreach (var (_, t) in _raw.Values) Raylib.UnloadTexture(t);
        _named.Clear();
        _raw.Clear();
    }
}
