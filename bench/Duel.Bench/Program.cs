using BenchmarkDotNet.Running;
using Duel.Bench.Desktop;
using Duel.Bench.Draw;
using Duel.Bench.Load;
using Duel.Bench.Startup;

namespace Duel.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks of the hot paths: `dotnet run -c Release --project bench/Duel.Bench -- --filter '*'`;
/// the duel screen's drawing against a bare Raylib-cs loop (under a display): `dotnet run -c Release --project bench/Duel.Bench -- draw`;
/// the service load generator: `dotnet run -c Release --project bench/Duel.Bench -- load --players 100 --seconds 60`;
/// the desktop program's start-up: `xvfb-run -a dotnet run -c Release --project bench/Duel.Bench -- startup --runs 10`.
/// the desktop program's memory and its processor time on the menu at rest, each against a bare window (under a display):
/// `dotnet run -c Release --project bench/Duel.Bench -- memory` and `-- idle`.
/// wrk against the bare endpoint and the service's polls: `dotnet run -c Release --project bench/Duel.Bench -- endpoints`.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == LoadCommand.Verb) return await LoadCommand.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == StartupCommand.Verb) return StartupCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == BareWindow.Verb) return BareWindow.Run();
        if (args.Length > 0 && args[0] == MemoryCommand.Verb) return MemoryCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == IdleCommand.Verb) return IdleCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == IdleWindow.Verb) return IdleWindow.Run(args[1..]);
        if (args.Length > 0 && args[0] == DrawCommand.Verb) return DrawCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == Endpoints.EndpointsCommand.Verb) return await Endpoints.EndpointsCommand.RunAsync(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
