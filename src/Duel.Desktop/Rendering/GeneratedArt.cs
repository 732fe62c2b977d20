using Duel.Desktop.Art;
using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>The program's generated art as the renderer's picture source.</summary>
internal sealed class GeneratedArt(ArtLibrary library) : IPictureSource
{
    public NamedPicture? Render(string name)
    {
        if (!library.Has(name)) return null;
        var art = library.Render(name);
        return new NamedPicture(Picture.FromTopDown(art.Width, art.Height, art.Rgba), art.Border);
    }
}
