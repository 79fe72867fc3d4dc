namespace Waystead;

/// <summary>The local notifications scheduled while the game is in the background.</summary>
public interface ILocalNotifications
{
    bool IsSet { get; }

    void Set();

    void Clear();

    /// <summary>Registers the reminder channels with their texts (when the frame driver starts, after a clear).</summary>
    void Load()
    {
    }
}

/// <summary>No notifications (until a platform layer provides them).</summary>
public sealed class NoLocalNotifications : ILocalNotifications
{
    public bool IsSet => false;

    public void Set()
    {
    }

    public void Clear()
    {
    }
}
