using Duel.Protocol;

namespace Duel.Desktop.Startup;

/// <summary>
/// Where the program keeps its files: settings and preferences in the user's config folder, the log and the
/// embedded service's database in the user's data folder (the XDG folders on Linux). Both folders are the
/// user's alone: they hold the player's sign-in, preferences and positions.
/// </summary>
public sealed record AppFolders(string Config, string Data)
{
    public const string ProfileMistake = "--profile needs a name of 1 to 32 letters, digits, - or _.";

    /// <summary>
    /// A second player's name on this machine: its preferences (and so its device identity and sign-in), its
    /// log and its embedded service's database are files of their own; null for the first player's.
    /// </summary>
    public string? Profile { get; init; }

    /// <summary>A profile name is part of file names, so only plain letters, digits, "-" and "_" are taken.</summary>
    public static bool IsProfileName(string? name) =>
        name is { Length: >= 1 and <= 32 } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The user's folders, created if need be, with what an earlier version left in a second data folder moved in.</summary>
    public static AppFolders ForUser(ICollection<string>? notes = null)
    {
        var config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), UserDataFolder.Name);
        UserDataFolder.CreatePrivate(config);
        return new AppFolders(config, UserDataFolder.Prepare(notes));
    }

    public string SettingsFile => Path.Combine(Config, "settings.json");

    public string PreferencesFile => Path.Combine(Config, Named("preferences", ".json"));

    public string LogFile => Path.Combine(Data, Named("duel", ".log"));

    public string ServiceDatabase => Path.Combine(Data, Named("duel-service", ".db"));

    private string Named(string stem, string extension) => (Profile == null ? stem : stem + "-" + Profile) + extension;
}
