/*
 * Checks the engine assembly's references by name, so depending on Raylib, a game assembly or
 * Newtonsoft fails the test.
 */
namespace Afterhours.Engine.Tests;

public sealed class ArchitectureTests
{
    [Fact]
    public void EngineKnowsNeitherTheGameNorTheWindow()
    {
        var names = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(names, n => n.StartsWith("Raylib") || n.EndsWith(".Game") || n.StartsWith("Newtonsoft"));
    }
}
