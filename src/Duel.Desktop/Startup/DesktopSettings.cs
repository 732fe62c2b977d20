using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Duel.Desktop.Startup;

/// <summary>The desktop program's settings (configuration section <c>Desktop</c>).</summary>
public sealed record DesktopSettings
{
    public const string SectionName = "Desktop";

    /// <summary>A running game service to use; null starts the embedded one.</summary>
    public string? Server { get; init; }

    /// <summary>The device's position as "LAT,LON", or "off"; null for the place of the system's time zone.</summary>
    public string? Location { get; init; }

    public string? Language { get; init; }

    /// <summary>A font file or a fontconfig family name; null for the default family.</summary>
    public string? Font { get; init; }

    public string? Screenshot { get; init; }

    public int Frames { get; init; } = 60;

    public bool Gallery { get; init; }

    /// <summary>The gallery page to open and stay on, 1-based; 0 to page through them all.</summary>
    public int Page { get; init; }

    public string? ExportArt { get; init; }

    /// <summary>A folder to write the program's icon into, in an icon theme's layout and as a Windows icon (packaging).</summary>
    public string? ExportIcon { get; init; }

    /// <summary>A second player's profile on this machine (see <see cref="AppFolders.Profile"/>); null for the first.</summary>
    public string? Profile { get; init; }

    /// <summary>The most frames drawn a second; 0 for the display's refresh rate (60 when it does not say).</summary>
    public int FrameRate { get; init; }

    /// <summary>A window that is not in front draws a few frames a second, a minimised one none; false draws at the full rate always.</summary>
    public bool IdleInBackground { get; init; } = true;

    /// <summary>Multisampled edges; a software renderer (a virtual screen) draws far faster without them.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Opens straight into a practice duel against the computer (a test entry).</summary>
    public bool Practice { get; init; }

    /// <summary>Opens straight into the merchant's scanner with the remembered sign-in (a test entry).</summary>
    public bool MerchantScan { get; init; }

    /// <summary>A file the window keeps describing its reachable controls and shown texts in (a testing aid for driving it from outside).</summary>
    public string? ControlMap { get; init; }

    /// <summary>Permissions the desktop refuses, comma-separated ("camera", "location"); none by default.</summary>
    public string? RefusePermissions { get; init; }

    /// <summary>A picture file shown as the camera feed instead of the generated test picture.</summary>
    public string? CameraPicture { get; init; }

    public static DesktopSettings From(IConfiguration configuration)
    {
        var settings = new DesktopSettings();
        configuration.GetSection(SectionName).Bind(settings);
        if (!DeviceLocation.IsValidSetting(settings.Location))
            throw new FormatException("Desktop:Location needs LAT,LON in degrees (for example 47.37,8.54) or \"off\".");
        if (settings.Profile != null && !AppFolders.IsProfileName(settings.Profile))
            throw new FormatException("Desktop:Profile needs a name of 1 to 32 letters, digits, - or _.");
        return settings;
    }

    /// <summary>The permissions named in <see cref="RefusePermissions"/>, lower case.</summary>
    public IReadOnlySet<string> Refused =>
        (RefusePermissions ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.ToLower(CultureInfo.InvariantCulture)).ToHashSet();
}
