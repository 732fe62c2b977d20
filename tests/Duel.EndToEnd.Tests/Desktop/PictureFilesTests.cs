/*
 * Checks DesktopPictureFiles on real files in two temporary folders that Dispose removes. List
 * offers pictures by file name, newest first, and Open decodes an offered entry or returns null.
 * Write gives each file an explicit age, so the order does not depend on how quickly the files
 * were created.
 */
using Duel.Desktop.Platform;
using Duel.Desktop.Platform.PageView;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.EndToEnd.Tests.Desktop;

public sealed class PictureFilesTests : IDisposable
{
    private readonly string _pictures = Directory.CreateTempSubdirectory("duel-pictures").FullName;
    private readonly string _home = Directory.CreateTempSubdirectory("duel-home").FullName;
    private readonly SkiaImageCodec _codec = new();
    private readonly RecordingLog _log = new();

    private string Write(string folder, string name, byte[] bytes, int minutesAgo)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
        return path;
    }

    [Fact]
    public void PicturesOfBothFoldersAreOfferedNewestFirstAndOnlyRealOnesOpen()
    {
        var png = _codec.Encode(new Picture(30, 20));
        Write(_pictures, "old.png", png, 30);
        Write(_home, "new.JPG", png, 1);
        // This file and .hidden.png are the newest, so they would head the list if they were not
        // left out.
        Write(_home, "notes.txt", [1, 2, 3], 0);
        Write(_home, ".hidden.png", png, 0);
        // Offered because of its extension alone; only Open finds that the bytes are no picture.
        Write(_pictures, "fake.jpeg", [1, 2, 3], 10);
        Directory.CreateDirectory(Path.Combine(_home, "sub.png"));
        // One folder is given twice and one does not exist: the first must not double its entries,
        // the second must not throw.
        var files = new DesktopPictureFiles([_pictures, _home, _pictures, Path.Combine(_home, "missing")], _codec, _log);

        var offered = files.List();

        Assert.Equal(["new.JPG", "fake.jpeg", "old.png"], offered.Select(f => f.Name));
        Assert.Equal((30, 20), (files.Open(offered[0])!.Width, files.Open(offered[0])!.Height));
        Assert.Null(files.Open(offered[1]));
        // The file vanishes between listing and opening, which must give null and no exception.
        File.Delete(offered[2].Location);
        Assert.Null(files.Open(offered[2]));
    }

    [Fact]
    public void AFileLargerThanAPictureMayBeIsNotRead()
    {
        // One byte over the limit. These bytes would not decode either, so only the log line
        // proves that the size was the reason.
        var path = Write(_home, "huge.png", new byte[PageFetcher.LargestPicture + 1], 0);
        Assert.Null(DesktopPictureFiles.Read(path, _codec, _log));
        Assert.Contains(_log.Lines, l => l.Contains("too large", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Directory.Delete(_pictures, recursive: true);
        Directory.Delete(_home, recursive: true);
    }
}
