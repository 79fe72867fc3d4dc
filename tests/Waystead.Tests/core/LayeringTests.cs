namespace Waystead.Tests.Core;

public class LayeringTests
{
    [Fact]
    public void Game_logic_references_no_engine_or_window_library()
    {
        var refs = typeof(GameServices).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(refs, r => r.StartsWith("Waystead.Engine") || r.StartsWith("Raylib") || r.StartsWith("SkiaSharp"));
    }
}
