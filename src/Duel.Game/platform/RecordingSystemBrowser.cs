namespace Duel.Game.Platform;

/// <summary>Headless system browser: records the addresses it was asked to open and refuses what the desktop refuses.</summary>
public sealed class RecordingSystemBrowser : ISystemBrowser
{
    private readonly List<string> _opened = [];

    /// <summary>The addresses opened (refused ones are not listed).</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!BrowserAddress.IsWebAddress(url)) return false;
        _opened.Add(url);
        return true;
    }
}
