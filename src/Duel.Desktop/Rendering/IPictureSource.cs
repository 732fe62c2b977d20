namespace Duel.Desktop.Rendering;

/// <summary>Where the pictures of catalogue names come from: the picture of a name, or null for a name it does not know.</summary>
public interface IPictureSource
{
    NamedPicture? Render(string name);
}
