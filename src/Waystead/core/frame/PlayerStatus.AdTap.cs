namespace Waystead;

/// <summary>Run-time state of the player's session that is never saved.</summary>
public static partial class PlayerStatus
{
    /// <summary>When the player tapped the banner (UTC), until the game next goes to the background.</summary>
    public static DateTime? AdTapTime
    {
        get => RunningGame.Part<Session>().AdTapTime;
        set => RunningGame.Part<Session>().AdTapTime = value;
    }

    private sealed class Session
    {
        public DateTime? AdTapTime { get; set; }
    }
}
