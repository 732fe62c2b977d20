using BenchmarkDotNet.Running;

namespace Duel.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks of the hot paths: `dotnet run -c Release --project bench/Duel.Bench -- --filter '*'`.
/// </summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
