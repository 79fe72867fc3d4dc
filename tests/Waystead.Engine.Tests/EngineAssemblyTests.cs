/*
 * Guards the layering by failing when the engine assembly's reference list names either game
 * assembly.
 */
namespace Waystead.Engine.Tests;

public class EngineAssemblyTests
{
    [Fact]
    public void Engine_does_not_reference_the_game()
    {
        var refs = typeof(EngineInfo).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Waystead", refs);
        Assert.DoesNotContain("Waystead.Screens", refs);
    }
}
