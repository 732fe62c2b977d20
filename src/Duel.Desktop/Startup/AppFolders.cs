using Duel.Protocol;

namespace Duel.Desktop.Startup;

/// <summary>
/// Where the program keeps its files: settings and preferences in the user's config folder, the log and the
/// embedded service's database in the user's data folder (the XDG folders on Linux). Both folders are the
/// user's alone: they hold the player's sign-in, preferences and positions.
/// </summary>
public sealed record AppFolders(string Config, string Data)
{
    /// <summary>The user's folders, created if need be, with what an earlier version left in a second data folder moved in.</summary>
    public static AppFolders ForUser(ICollection<string>? notes = null)
    {
        var config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), UserDataFolder.Name);
        UserDataFolder.CreatePrivate(config);
        return new AppFolders(config, UserDataFolder.Prepare(notes));
    }

    public string SettingsFile => Path.Combine(Config, "settings.json");

    public string PreferencesFile => Path.Combine(Config, "preferences.json");

    public string LogFile => Path.Combine(Data, "duel.log");

    public string ServiceDatabase => Path.Combine(Data, "duel-service.db");
}
