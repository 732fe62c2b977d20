using BenchmarkDotNet.Running;

namespace Duel.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks of the hot paths: `dotnet run -c Release --project bench/Duel.Bench -- --filter '*'`;
/// the game service's load generator: `dotnet run -c Release --project bench/Duel.Bench -- load --players 100`.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "load") return await Load.LoadGenerator.RunAsync(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
