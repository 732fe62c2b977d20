using BenchmarkDotNet.Running;
using Duel.Bench.Bare;
using Duel.Bench.Desktop;
using Duel.Bench.Draw;
using Duel.Bench.Load;
using Duel.Bench.Pixels;
using Duel.Bench.Startup;

namespace Duel.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks of the hot paths: `dotnet run -c Release --project bench/Duel.Bench -- --filter '*'`;
/// the duel screen's drawing against a bare Raylib-cs loop (under a display): `dotnet run -c Release --project bench/Duel.Bench -- draw`;
/// the service load generator: `dotnet run -c Release --project bench/Duel.Bench -- load --players 100 --seconds 60`;
/// with the instances as processes of their own and the run's cost (service, database, writes): `... -- load --players 1000 --seconds 120 --processes 2 [--postgres CONNECTION]`;
/// the desktop program's start-up: `xvfb-run -a dotnet run -c Release --project bench/Duel.Bench -- startup --runs 10`.
/// every scene and gallery page as PNGs, and a compare of two such folders: `xvfb-run -a dotnet run -c Release --project bench/Duel.Bench -- pixels shoot DIR`, `... -- pixels compare BEFORE AFTER`.
/// the desktop program's processor time in front, behind and minimised: `xvfb-run -a sh -c 'jwm &amp; dotnet run -c Release --project bench/Duel.Bench -- idle'`;
/// the desktop program's memory against a bare window (under a display): `dotnet run -c Release --project bench/Duel.Bench -- memory`.
/// wrk against the bare endpoint and the service's polls: `dotnet run -c Release --project bench/Duel.Bench -- endpoints`.
/// mutated replies through the real service client and screens: `dotnet run -c Release --project bench/Duel.Bench -- fuzz --replies 1000000`.
/// each screen change's time to a usable screen, with its phases: `dotnet run -c Release --project bench/Duel.Bench -- scenes`.
/// the frames that take in a chat photo, on the frame and beside it: `dotnet run -c Release --project bench/Duel.Bench -- photo`.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == LoadCommand.Verb) return await LoadCommand.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == InstanceCommand.Verb) return await InstanceCommand.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == StartupCommand.Verb) return StartupCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == BareWindow.Verb) return BareWindow.Run();
        if (args.Length > 0 && args[0] == MemoryCommand.Verb) return MemoryCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == IdleWindow.Verb) return IdleWindow.Run(args[1..]);
        if (args.Length > 0 && args[0] == PixelsCommand.Verb) return PixelsCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == DrawCommand.Verb) return DrawCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == Idle.IdleCommand.Verb) return Idle.IdleCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == Endpoints.BareEndpointCommand.Verb) return await Endpoints.BareEndpointCommand.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == Endpoints.EndpointsCommand.Verb) return await Endpoints.EndpointsCommand.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == Fuzz.FuzzCommand.Verb) return Fuzz.FuzzCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == Scenes.ScenesCommand.Verb) return Scenes.ScenesCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == Photo.PhotoCommand.Verb) return Photo.PhotoCommand.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
