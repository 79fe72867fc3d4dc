/*
 * Checks the order in which GamePaths picks its data and config folders: a given path, then the
 * game's own variable, then the XDG one, then a default under HOME. The environment is passed in
 * as a lookup function, so the real one is neither read nor changed.
 */
namespace Waystead.Tests.Core;

public class GamePathsTests
{
    [Theory]
    [InlineData("/x/given", null, null, "/x/given")]
    [InlineData(null, "/x/env", "/x/xdg", "/x/env")]
    [InlineData(null, null, "/x/xdg", "/x/xdg/waystead")]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/waystead")] // XDG says relative values are ignored
    [InlineData(null, null, null, "/home/p/.local/share/waystead")]
    public void Data_dir_resolves_in_order(string? given, string? own, string? xdg, string expected)
    {
        // A variable that is null or absent here comes back from the lookup as null, which stands
        // for unset.
        var env = new Dictionary<string, string?> { ["WAYSTEAD_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, GamePaths.ResolveDataDir(given, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Config_dir_uses_its_own_variables()
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = "/c", ["XDG_DATA_HOME"] = "/d", ["HOME"] = "/h" };
        Assert.Equal("/c/waystead", GamePaths.ResolveConfigDir(null, k => env.GetValueOrDefault(k)));
    }
}
