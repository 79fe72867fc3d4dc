namespace Waystead;

/// <summary>
/// Where the game keeps its files. The save root holds the record folders and the log; preferences live in
/// the config folder. Nothing is ever written next to the binaries.
/// </summary>
public static class GamePaths
{
    public const string DataDirVariable = "WAYSTEAD_DATA_DIR";
    public const string ConfigDirVariable = "WAYSTEAD_CONFIG_DIR";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> (from --data-dir), else WAYSTEAD_DATA_DIR, else
    /// $XDG_DATA_HOME/waystead, else ~/.local/share/waystead.
    /// </summary>
    public static string ResolveDataDir(string? overrideDir = null, Func<string, string?>? env = null) =>
        Resolve(overrideDir, DataDirVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"), env);

    /// <summary>The config folder, resolved the same way from --config-dir, WAYSTEAD_CONFIG_DIR and XDG_CONFIG_HOME.</summary>
    public static string ResolveConfigDir(string? overrideDir = null, Func<string, string?>? env = null) =>
        Resolve(overrideDir, ConfigDirVariable, "XDG_CONFIG_HOME", ".config", env);

    private static string Resolve(string? overrideDir, string ownVariable, string xdgVariable, string homeRelative, Func<string, string?>? env)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        var own = env(ownVariable);
        if (!string.IsNullOrWhiteSpace(own))
        {
            return Path.GetFullPath(own);
        }
        var xdg = env(xdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "waystead");
        }
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, homeRelative, "waystead");
    }
}
