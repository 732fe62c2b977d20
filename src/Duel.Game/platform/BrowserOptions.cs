namespace Duel.Game.Platform;

/// <summary>
/// How the in-app browser shows a page: its bar (title, back button text and font size, colours) and
/// behaviour flags. Defaults are the platform's.
/// </summary>
public sealed record BrowserOptions
{
    public bool TopBarHidden { get; init; }

    public string PageTitle { get; init; } = "";

    public string BackButtonText { get; init; } = "";

    public string BackButtonFontSize { get; init; } = "";

    /// <summary>"#rrggbb", or "" for the default.</summary>
    public string BarColor { get; init; } = "";

    /// <summary>"#rrggbb", or "" for the default.</summary>
    public string TextColor { get; init; } = "";

    public bool PortraitOnly { get; init; }

    public bool MixedContentCompatible { get; init; }

    public bool HistoryButtonsHidden { get; init; }
}
