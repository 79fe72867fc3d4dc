using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Asks the home base's adventurer roster to draw itself again (true keeps its scroll position); the roster
/// listens while it is open. Rows and dialogs that change an adventurer elsewhere (a rescue) send it. One
/// subject per running game.
/// </summary>
public static class RosterRedraw
{
    public static Signal<bool> Subject => RunningGame.Part<Holder>().Subject;

    public static void RenderAdventureRosterList(bool isFix) => Subject.Publish(isFix);

    private sealed class Holder
    {
        public Signal<bool> Subject { get; } = new();
    }
}
