using Duel.Desktop.Art;
using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>The program's generated art as the renderer's picture source; the library may still be in the making.</summary>
internal sealed class GeneratedArt(Task<ArtLibrary> making) : IPictureSource
{
    public NamedPicture? Render(string name)
    {
        var library = making.GetAwaiter().GetResult();
        if (!library.Has(name)) return null;
        var art = library.Render(name);
        return new NamedPicture(Picture.FromTopDown(art.Width, art.Height, art.Rgba), art.Border);
    }
}
