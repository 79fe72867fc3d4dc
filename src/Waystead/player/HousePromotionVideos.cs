namespace Waystead;

/// <summary>
/// The rewarded video as a house promotion: a video "loads" when the house-ad table has a promotion in use,
/// and plays as the promotion dialog with its countdown, which answers whether the player watched it to the
/// end. A watched promotion earns a reward of 1; one closed early earns 0, so the caller's stock and reward
/// rules work as with any video.
/// </summary>
public sealed class HousePromotionVideos(Func<LocalAdMaster?> table, Action<LocalAdMaster.AdData, Action<bool>> present) : IRewardedVideoService
{
    /// <summary>Seconds the promotion is shown before it counts as watched.</summary>
    public const int CountdownSeconds = 15;

    public void Load(Action<IRewardedVideo?> answer) =>
        answer(table()?.GetAdData() is { } ad ? new Promotion(ad, present) : null);

    private sealed class Promotion(LocalAdMaster.AdData ad, Action<LocalAdMaster.AdData, Action<bool>> present) : IRewardedVideo
    {
        private bool shown;

        public bool CanShowAd() => !shown;

        public void Show(Action<int> rewarded)
        {
            shown = true;
            present(ad, watched => rewarded(watched ? 1 : 0));
        }
    }
}

/// <summary>The advertising consent step: house promotions track nothing, so consent is never required.</summary>
public static class AdConsent
{
    public enum Status
    {
        Unknown = 0,
        NotRequired = 1,
        Required = 2,
        Obtained = 3,
    }

    /// <summary>Runs the consent step; with house promotions only it answers at once.</summary>
    public static Task<Status> Request() => Task.FromResult(Status.NotRequired);
}
