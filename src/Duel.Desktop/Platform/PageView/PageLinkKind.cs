namespace Duel.Desktop.Platform.PageView;

public enum PageLinkKind
{
    /// <summary>A message to the game ("close", "openurl^URL").</summary>
    Message,

    /// <summary>A page of the service's host, loaded in the view.</summary>
    Load,

    /// <summary>A web page elsewhere, opened in the system browser.</summary>
    External,

    /// <summary>Nothing that may be followed.</summary>
    Ignore,
}
