namespace Duel.Server.Hosting;

public sealed partial class ServerSettings
{
    /// <summary>
    /// Makes the files an operator names absolute, a relative name taken from the service's own folder (where its
    /// appsettings.json is read), so that what a setting finds does not depend on the folder the service was started in.
    /// </summary>
    public void ResolvePathsFrom(string contentRoot)
    {
        if (LanguageFolder.Length > 0) LanguageFolder = Path.GetFullPath(LanguageFolder, contentRoot);
        if (PrizeCatalogue.Length > 0) PrizeCatalogue = Path.GetFullPath(PrizeCatalogue, contentRoot);
    }
}
