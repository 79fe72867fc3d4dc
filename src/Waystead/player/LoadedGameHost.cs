namespace Waystead;

/// <summary>
/// What the frame driver drives in the running game: the player state held by <see cref="DataCenter"/>
/// (its loop selection, its save sweep and its prayer rewards), the asset service and the main-thread queue.
/// </summary>
public sealed class LoadedGameHost : ISceneWatcherHost, IPrayerRewards
{
    public static readonly LoadedGameHost Instance = new();

    public bool Loaded => DataCenter.Loaded && DataCenter.Data is not null;

    public bool HasUserId => DataCenter.Data?.userId is not null;

    public bool IsTutorial => Settings.IsTutorial;

    public DateTime LastAdTapTime
    {
        get => Rewards?.LastAdTapTime ?? default;
        set
        {
            if (Rewards is { } rewards)
            {
                rewards.LastAdTapTime = value;
            }
        }
    }

    private static IPrayerRewards? Rewards => DataCenter.Data;

    public IReadOnlyList<Model> GetLoopRunModels() => DataCenter.Data?.GetLoopRunModels() ?? [];

    public void SaveProc() => DataCenter.Data?.SaveProc();

    /// <summary>Nothing to do: the content catalogue drops an asset as soon as its last handle is given back.</summary>
    public void UnloadUnusedAssets()
    {
    }

    public void DrainMainThread() => Util.DrainMainThread();

    public void AddPrayer(int prayers) => DataCenter.Data?.AddPrayer(prayers);

    public void Save() => DataCenter.Data?.Save();

    public void ShowPrayerNotice(PrayerRewardKind kind, int prayers) => Rewards?.ShowPrayerNotice(kind, prayers);
}
