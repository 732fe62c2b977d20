using Raylib_cs;

namespace Duel.Desktop.Rendering;

/// <summary>A picture's texture, its nine-slice border in pixels (0 for none) and what its pixels are.</summary>
internal readonly record struct CachedTexture(Texture2D Texture, int Border, PictureFill Fill);
