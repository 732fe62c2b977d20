namespace Duel.Game.Platform;

/// <summary>The device's own browser, outside the game.</summary>
public interface ISystemBrowser
{
    /// <summary>Opens an http or https address; anything else is refused (false).</summary>
    bool Open(string url);
}
