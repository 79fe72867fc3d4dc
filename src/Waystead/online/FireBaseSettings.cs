namespace Waystead;

/// <summary>
/// The online services of this run. By default they are the embedded local store in the data folder, where
/// sign-in is local and always succeeds, so every online path (and the clock's fallback) works offline.
/// </summary>
public static class FireBaseSettings
{
    private static OnlineBackend? backend;
    private static Task<bool>? init;

    /// <summary>
    /// The services in use; unless one was set, the embedded store in the save root (the folder the command
    /// line chose), or in the usual data folder while no save root is set.
    /// </summary>
    public static OnlineBackend Backend
    {
        get => backend ??= EmbeddedBackend.Create(FileUtils.Root.Current is { IsSet: true } root ? root.Path : GamePaths.ResolveDataDir());
        set
        {
            backend = value;
            init = null;
        }
    }

    /// <summary>The online switch: on once the sign-in of this run has succeeded.</summary>
    public static bool Enable => backend?.Enable ?? false;

    /// <summary>Starts the online services once: signs in, which turns the switch on.</summary>
    public static Task<bool> Init() => init ??= Backend.SignInAsync();
}
