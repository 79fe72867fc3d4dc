namespace Waystead;

/// <summary>
/// The seams of the world's rules: the player's state and the screens that show what happens. The game
/// sets the defaults once the state is loaded; a test overrides them for its own flow.
/// </summary>
public static class World
{
    public static readonly Ambient<IPlayerWorld> PlayerSource = new(EmptyPlayerWorld.Instance);

    public static readonly Ambient<IWorldPresenter> PresenterSource = new(SilentPresenter.Instance);

    public static IPlayerWorld Player => PlayerSource.Current;

    public static IWorldPresenter Presenter => PresenterSource.Current;

    /// <summary>The game clock; none while no trustworthy time is known (timed rules then wait).</summary>
    public static DateTime? Now() => DataCenter.GetNetworkTime();

    private sealed class SilentPresenter : IWorldPresenter
    {
        public static readonly SilentPresenter Instance = new();

        public void ShowNotification(TownNotification notification)
        {
        }

        public void ShowHelp(HelpBit help)
        {
        }

        public void ConstructionListChanged()
        {
        }
    }
}
