namespace Duel.Engine;

/// <summary>A decoded picture (a photo, a QR code) drawn into its rectangle.</summary>
public sealed class RawImage : Widget
{
    private Picture? _picture;

    public Picture? Picture
    {
        get => _picture;
        set
        {
            _picture = value;
            Version++;
        }
    }

    /// <summary>Changes whenever a picture is set, so a renderer uploads each picture once.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing the pixels of the current picture in place.</summary>
    public void MarkChanged() => Version++;
}
