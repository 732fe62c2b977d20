/*
 * Hands BareWindow's result to the system as the exit code.
 */
namespace Duel.Bench.Bare;

internal static class Program
{
    private static int Main() => BareWindow.Run();
}
