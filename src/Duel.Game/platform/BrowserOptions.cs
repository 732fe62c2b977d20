namespace Duel.Game.Platform;

/// <summary>
/// How the in-app browser shows a page: its bar (title, back button text and font size, colours) and
/// behaviour flags. Defaults are the platform's.
/// </summary>
public sealed record BrowserOptions
{
    /// <summary>A service page with the game's bar: a back arrow, no title, no history buttons, upright.</summary>
    public static BrowserOptions WithBackBar { get; } = new()
    {
        BackButtonText = "←",
        BackButtonFontSize = "30",
        BarColor = "#787c8e",
        TextColor = "#FFFFFF",
        PortraitOnly = true,
        MixedContentCompatible = true,
        HistoryButtonsHidden = true,
    };

    /// <summary>A service page that fills the view with no bar of its own (it closes itself through its links).</summary>
    public static BrowserOptions WithoutBar { get; } = new() { TopBarHidden = true, PortraitOnly = true, MixedContentCompatible = true };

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
