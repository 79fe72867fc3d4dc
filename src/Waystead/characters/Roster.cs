namespace Waystead;

/// <summary>
/// The seam through which adventurers reach the player's state. The game sets the default once the
/// state is loaded; a test overrides it for its own flow.
/// </summary>
public static class Roster
{
    public static readonly Ambient<IRosterState> Source = new(EmptyRosterState.Instance);

    public static IRosterState State => Source.Current;
}
