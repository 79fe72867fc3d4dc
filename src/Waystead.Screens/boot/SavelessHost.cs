namespace Waystead.Screens;

/// <summary>The running game without its save sweep: for a run whose data folder cannot be written, so the
/// sweep does not fail (and report) every few seconds for the whole run.</summary>
public sealed class SavelessHost(ISceneWatcherHost inner) : ISceneWatcherHost
{
    public bool Loaded => inner.Loaded;

    public bool HasUserId => inner.HasUserId;

    public bool IsTutorial => inner.IsTutorial;

    public IReadOnlyList<Model> GetLoopRunModels() => inner.GetLoopRunModels();

    public void SaveProc()
    {
    }

    public void UnloadUnusedAssets() => inner.UnloadUnusedAssets();

    public void DrainMainThread() => inner.DrainMainThread();
}
