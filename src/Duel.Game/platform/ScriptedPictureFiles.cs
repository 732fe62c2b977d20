namespace Duel.Game.Platform;

/// <summary>Headless picture files: a test adds the files there are; a file added without a picture does not decode.</summary>
public sealed class ScriptedPictureFiles : IPictureFiles
{
    private readonly List<(PictureFile File, Picture? Picture)> _files = [];

    public void Add(string name, Picture? picture) => _files.Insert(0, (new PictureFile(name, "scripted:" + name), picture));

    public IReadOnlyList<PictureFile> List() => [.. _files.Select(f => f.File)];

    public Picture? Open(PictureFile file) => _files.FirstOrDefault(f => f.File == file).Picture;
}
