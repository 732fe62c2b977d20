using Microsoft.Extensions.Configuration;

namespace Duel.Desktop.Startup;

/// <summary>The program's configuration: settings file, then DUEL_* environment variables, then the command line.</summary>
public static class DesktopConfiguration
{
    public const string EnvironmentPrefix = "DUEL_";

    public static IConfigurationRoot Build(string settingsFile, CommandLine commandLine) =>
        new ConfigurationBuilder()
            .AddJsonFile(settingsFile, optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddInMemoryCollection(commandLine.Settings)
            .Build();
}
