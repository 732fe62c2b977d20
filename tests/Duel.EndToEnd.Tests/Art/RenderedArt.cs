using Duel.Desktop.Art;

namespace Duel.EndToEnd.Tests.Art;

/// <summary>Every catalogue picture drawn once (without a disk cache) and shared by the tests that inspect them.</summary>
public sealed class RenderedArt
{
    public ArtLibrary Library { get; } = new(cacheFolder: null);

    public IReadOnlyDictionary<string, ArtPicture> Pictures { get; }

    public RenderedArt() => Pictures = Library.Names.ToDictionary(n => n, Library.Render);
}
