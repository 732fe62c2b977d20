namespace Duel.Desktop.Startup;

/// <summary>
/// Where the program keeps its files: settings and preferences in the user's config folder, the log and the
/// embedded service's database in the user's data folder (the XDG folders on Linux).
/// </summary>
public sealed record AppFolders(string Config, string Data)
{
    private const string AppName = "duel";

    public static AppFolders ForUser() => new(
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), AppName),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), AppName));

    public string SettingsFile => Path.Combine(Config, "settings.json");

    public string PreferencesFile => Path.Combine(Config, "preferences.json");

    public string LogFile => Path.Combine(Data, "duel.log");
}
