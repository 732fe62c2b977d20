/*
 * Reads the references recorded in the engine's assembly and fails on a name outside the base
 * library, so an added dependency that the engine's code really uses shows up here.
 */
namespace Duel.Engine.Tests;

public class EngineIndependenceTests
{
    [Fact]
    public void TheEngineReferencesOnlyTheBaseLibrary()
    {
        var references = typeof(Game).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");

        Assert.All(references, name => Assert.True(
            name.StartsWith("System", StringComparison.Ordinal) || name is "netstandard" or "mscorlib",
            $"Duel.Engine references {name}: it must stay free of drawing, platform and web libraries."));
    }
}
