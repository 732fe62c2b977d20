using Microsoft.Extensions.Logging.Console;

namespace Duel.Server.Hosting;

/// <summary>
/// The console log's format for operators. The host's own switch picks it: <c>Logging:Console:FormatterName</c> =
/// <c>json</c> writes one JSON object a line (what a log collector reads), <c>systemd</c> the journal's levels, and
/// the default stays the plain lines.
/// </summary>
public static class OperatorLogging
{
    private const string ConsoleSection = "Logging:Console";

    public static void Configure(ILoggingBuilder logging, IConfiguration configuration)
    {
        // The slim host fixes the plain formatter in code, after the configuration was bound; bound again, the switch wins.
        logging.Services.Configure<ConsoleLoggerOptions>(configuration.GetSection(ConsoleSection));
        // JSON lines carry the request's fields (its logging scope) and a UTC time by default; the configuration may say otherwise.
        logging.Services.Configure<JsonConsoleFormatterOptions>(options =>
        {
            options.IncludeScopes = true;
            options.UseUtcTimestamp = true;
            options.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        });
        logging.Services.Configure<JsonConsoleFormatterOptions>(configuration.GetSection(ConsoleSection + ":FormatterOptions"));
    }
}
