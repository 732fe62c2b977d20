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
        // --migrate: bring the database's schema up to date (building the service opens its store), then stop.
        var migrateOnly = args.Contains("--migrate");
        WebApplication app;
        try
        {
            app = ServiceHost.Build(new DuelServerOptions { Url = urls, Args = [.. args.Where(a => a != "--migrate")] });
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or System.Net.Sockets.SocketException)
        {
            // A setting that cannot work, or a database that cannot be reached or read: say which, and stop.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (migrateOnly)
        {
            await app.DisposeAsync();
            Console.WriteLine("The database is at the latest schema.");
            return 0;
        }
        // SIGTERM (or Ctrl-C) turns the instance not ready, serves on for the drain (ShutdownDrain), stops taking
        // requests, lets those under way finish (each is one transaction, so none is left half applied), then closes
        // the store once its last unit of work is done.
        await app.RunAsync();
        return 0;
    }
}
