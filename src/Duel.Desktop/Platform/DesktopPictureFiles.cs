using Duel.Desktop.Platform.PageView;
using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// The picture files of the user's Pictures folder and home folder (not their subfolders), newest first: what
/// the camera view offers beside the camera.
/// </summary>
public sealed class DesktopPictureFiles(IEnumerable<string> folders, IImageCodec codec, ILog log) : IPictureFiles
{
    /// <summary>The most files offered; a player with more picks among the newest.</summary>
    public const int MostOffered = 40;

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    private readonly string[] _folders = [.. folders.Where(f => f.Length > 0).Select(Path.GetFullPath).Distinct()];

    /// <summary>The user's Pictures folder (where the desktop's user folders say, else ~/Pictures), then the home folder.</summary>
    public static IEnumerable<string> UserFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return [Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), Path.Combine(home, "Pictures"), home];
    }

    public IReadOnlyList<PictureFile> List()
    {
        var found = new List<FileInfo>();
        foreach (var folder in _folders)
        {
            try
            {
                if (!Directory.Exists(folder)) continue;
                found.AddRange(new DirectoryInfo(folder).EnumerateFiles()
                    .Where(f => Extensions.Contains(f.Extension, StringComparer.OrdinalIgnoreCase) && !f.Name.StartsWith('.')));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("A picture folder could not be listed: " + e.Message);
            }
        }
        return [.. found.OrderByDescending(f => f.LastWriteTimeUtc).Take(MostOffered).Select(f => new PictureFile(f.Name, f.FullName))];
    }

    public Picture? Open(PictureFile file) => Read(file.Location, codec, log);

    /// <summary>A picture file decoded, or null (said in the log) when it is too large, unreadable or no PNG or JPEG.</summary>
    public static Picture? Read(string path, IImageCodec codec, ILog log)
    {
        try
        {
            if (new FileInfo(path).Length > PageFetcher.LargestPicture)
            {
                log.Warning("The file is too large to be a camera picture.");
                return null;
            }
            var picture = codec.Decode(File.ReadAllBytes(path));
            if (picture == null) log.Warning("The file is not a PNG or JPEG picture.");
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The picture file could not be read: " + e.Message);
            return null;
        }
    }
}
