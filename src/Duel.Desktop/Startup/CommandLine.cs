/*
 * Turns the argument list into configuration keys and values, which DesktopConfiguration.Build
 * adds as its last source, so they override the settings file and the environment. Parse walks the
 * arguments once and stops at the first mistake; if there was none, Check tests the collected
 * values. The outcome is a single object, and a caller should look at Error and Help before using
 * Settings, because settings read before a mistake stay in it.
 */
using System.Globalization;
using Duel.Game.Gallery;

namespace Duel.Desktop.Startup;

/// <summary>
/// The program's command line. The known options become settings (see <see cref="Settings"/>); any other
/// setting can be given as <c>--Section:Key=value</c>. A mistake is reported with the usage, never guessed at.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// The text repeats facts held elsewhere, such as the 60 frames that DesktopSettings.Frames
    /// defaults to, so a change there has to be made here by hand.
    /// </summary>
    public const string Usage = """
        Usage: Duel.Desktop [options]

          --server URL          use the game service at URL instead of starting the embedded one
          --location LAT,LON    report this position (degrees) as the device's location; "off" switches
                                location services off (default: the place of the system's time zone)
          --lang NAME           the language to show (for example English)
          --screenshot FILE     render frames, save the last one as a PNG and exit
          --frames N            how many frames to render for --screenshot (default 60)
          --gallery             open the gallery of widgets and art
          --page N              open the gallery on page N (1-based) and stay there
          --export-art DIR      write every picture of the game and a contact sheet to DIR, then exit
          --export-icon DIR     write the program's icon at every size as an icon theme lays it out
                                (DIR/hicolor/256x256/apps/duel.png and so on) and as DIR/duel.ico, then exit
          --profile NAME        keep the preferences (sign-in, device identity), log and embedded service
                                of a second player apart under NAME (letters, digits, - and _)
          --practice            test entry: sign in, create a practice duel against the computer and open it
          --merchant-scan       test entry: open the merchant's scanner with the remembered merchant sign-in
          --control-map FILE    testing aid: keep FILE describing the window's reachable controls (object
                                path and window rectangle) and shown texts, for driving it from outside
          --help                show this text
          --Section:Key=VALUE   any setting (for example --Desktop:Font=/path/to/font.ttf)

        Settings are read from settings.json in the config folder, then DUEL_* environment
        variables (DUEL_Desktop__Font), then the command line.
        """;

    /// <summary>
    /// Options that take the next argument as their value. The right-hand keys must match the
    /// property names of DesktopSettings, which binds the Desktop section, and the literals in
    /// Check. Lookup is ordinal, so "--Frames" is not recognised.
    /// </summary>
    private static readonly Dictionary<string, string> ValueOptions = new(StringComparer.Ordinal)
    {
        ["--server"] = "Desktop:Server",
        ["--location"] = "Desktop:Location",
        ["--lang"] = "Desktop:Language",
        ["--screenshot"] = "Desktop:Screenshot",
        ["--frames"] = "Desktop:Frames",
        ["--page"] = "Desktop:Page",
        ["--export-art"] = "Desktop:ExportArt",
        ["--export-icon"] = "Desktop:ExportIcon",
        ["--profile"] = "Desktop:Profile",
        ["--control-map"] = "Desktop:ControlMap",
    };

    public const string LocationMistake = "--location needs LAT,LON in degrees (for example 47.37,8.54) or \"off\".";

    private CommandLine() { }

    /// <summary>The settings the command line gives, by configuration key.</summary>
    public Dictionary<string, string?> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Set without ending the parse, so a later mistake can still fill Error alongside it.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>What is wrong with the command line, or null.</summary>
    public string? Error { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count && result.Error == null; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") result.Help = true;
            else if (arg == "--gallery") result.Settings["Desktop:Gallery"] = "true";
            else if (arg == "--practice") result.Settings["Desktop:Practice"] = "true";
            else if (arg == "--merchant-scan") result.Settings["Desktop:MerchantScan"] = "true";
            else if (ValueOptions.TryGetValue(arg, out var key))
            {
                // A following argument that starts with "--" counts as a missing value, while a
                // single dash passes, so "--location -33.87,151.22" works. The ++i consumes the
                // value, keeping the loop from reading it as an option.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) result.Error = $"{arg} needs a value.";
                else result.Settings[key] = args[++i];
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Contains(':', StringComparison.Ordinal) && arg.Contains('=', StringComparison.Ordinal))
            {
                // Splitting at the first "=" keeps later ones in the value: "--Desktop:Font=/a=b"
                // gives key "Desktop:Font" and value "/a=b".
                var eq = arg.IndexOf('=', StringComparison.Ordinal);
                // The indexer overwrites, and keys ignore case, so "--frames 10
                // --desktop:frames=20" leaves 20.
                result.Settings[arg[2..eq]] = arg[(eq + 1)..];
            }
            else result.Error = $"Unknown option \"{arg}\".";
        }
        result.Error ??= result.Check();
        return result;
    }

    /// <summary>
    /// Looks values up by key, so both spellings of an option are tested, and absent keys are
    /// skipped. Returns the first problem found, or null.
    /// </summary>
    private string? Check()
    {
        // TryParse also fails on overflow, so "3000000000" is refused just like "0" or "1.5".
        if (Settings.TryGetValue("Desktop:Frames", out var frames)
            && (!int.TryParse(frames, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1))
            return "--frames needs a whole number of at least 1.";
        if (Settings.TryGetValue("Desktop:Page", out var page)
            && (!int.TryParse(page, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) || p < 1 || p > GalleryPages.All.Count))
            return string.Create(CultureInfo.InvariantCulture, $"--page needs a page number from 1 to {GalleryPages.All.Count}.");
        // DesktopSettings.From applies this rule again to the merged configuration, but there it
        // throws.
        if (Settings.TryGetValue("Desktop:Location", out var location) && !DeviceLocation.IsValidSetting(location))
            return LocationMistake;
        if (Settings.TryGetValue("Desktop:Profile", out var profile) && !AppFolders.IsProfileName(profile))
            return AppFolders.ProfileMistake;
        // The scheme test matters because "localhost:5000" parses as an absolute URI whose scheme
        // is "localhost".
        if (Settings.TryGetValue("Desktop:Server", out var server)
            && !(Uri.TryCreate(server, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            return "--server needs an http or https URL.";
        return null;
    }
}
