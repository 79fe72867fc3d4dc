namespace Waystead.Screens;

/// <summary>
/// Asks the home base's adventurer roster to draw itself again (true keeps its scroll position); the roster
/// listens while it is open. Rows that change an adventurer elsewhere (a rescue) send it.
/// </summary>
public static class RosterRedraw
{
    public static event Action<bool>? Requested;

    public static void RenderAdventureRosterList(bool isFix) => Requested?.Invoke(isFix);
}
