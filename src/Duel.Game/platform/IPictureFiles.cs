namespace Duel.Game.Platform;

/// <summary>
/// Pictures on the device's own disk that the player may choose instead of taking one with the camera
/// (a desktop has no camera roll).
/// </summary>
public interface IPictureFiles
{
    /// <summary>The picture files offered, newest first.</summary>
    IReadOnlyList<PictureFile> List();

    /// <summary>The decoded picture, or null when the file is gone, too large or no picture.</summary>
    Picture? Open(PictureFile file);
}
