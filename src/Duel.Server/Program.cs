using Duel.Server.Hosting;

namespace Duel.Server;

/// <summary>
/// The standalone service: <c>dotnet run --project src/Duel.Server -- --urls http://127.0.0.1:5080</c>.
/// Settings come from ASP.NET configuration (appsettings, environment such as <c>Protocol__Iv</c>, command line).
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var urls = args.SkipWhile(a => a != "--urls").Skip(1).FirstOrDefault() ?? Environment.GetEnvironmentVariable("ASPNETCORE_URLS") ?? "http://127.0.0.1:5080";
        WebApplication app;
        try
        {
            app = ServiceHost.Build(new DuelServerOptions { Url = urls, Args = args });
        }
        catch (InvalidOperationException e)
        {
            // A setting that cannot work: say which, and stop.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        await app.RunAsync();
        return 0;
    }
}
