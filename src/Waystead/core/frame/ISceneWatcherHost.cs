namespace Waystead;

/// <summary>
/// What the frame driver drives: the player state once it is loaded (its loop selection and save sweep),
/// the asset service's unloading and the main-thread queue. The player state plugs in here.
/// </summary>
public interface ISceneWatcherHost
{
    /// <summary>The saved state is loaded; before that the driver does no game work.</summary>
    bool Loaded { get; }

    /// <summary>The player has a user id (a new game has one from its first frame).</summary>
    bool HasUserId { get; }

    /// <summary>The tutorial is running.</summary>
    bool IsTutorial { get; }

    /// <summary>Runs every building's loop, then gives the records whose loop hook runs now, in order.</summary>
    IReadOnlyList<Model> GetLoopRunModels();

    /// <summary>Writes what is marked for saving and deletes what is marked for deletion.</summary>
    void SaveProc();

    /// <summary>Lets go of assets nothing uses any more.</summary>
    void UnloadUnusedAssets();

    /// <summary>Runs the work posted to the main thread.</summary>
    void DrainMainThread();
}
