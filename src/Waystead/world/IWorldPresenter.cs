namespace Waystead;

/// <summary>
/// What the world's rules show: the notification bar (which also records the notice in the player
/// state), the one-time tutorial help and the construction list's redraw signal. The screens implement
/// it; without screens nothing is shown.
/// </summary>
public interface IWorldPresenter
{
    void ShowNotification(TownNotification notification);

    void ShowHelp(HelpBit help);

    /// <summary>A construction finished: the construction list redraws its cells.</summary>
    void ConstructionListChanged();
}
