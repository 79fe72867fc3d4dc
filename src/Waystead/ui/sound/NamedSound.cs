namespace Waystead;

/// <summary>
/// One named interface sound: its clip, its factor on the effect volume, whether it plays inside a
/// suppression window (forced), whether it opens one, and whether it plays in the frame of the request.
/// </summary>
public sealed record NamedSound(string Clip, float Factor, bool Forced, bool OpensWindow = true, bool Immediate = false)
{
    public static readonly NamedSound Tap = new("Tap", 0.5f, Forced: false, OpensWindow: false);
    public static readonly NamedSound Cancel = new("Cancel", 1.0f, Forced: false);
    public static readonly NamedSound Select = new("Select", 0.7f, Forced: false);
    public static readonly NamedSound Paper = new("Paper", 1.0f, Forced: false);
    public static readonly NamedSound Sell = new("Sell", 1.0f, Forced: true);
    public static readonly NamedSound LevelUp = new("LevelUp", 1.0f, Forced: true);
    public static readonly NamedSound Reward = new("Reward", 1.0f, Forced: true);
    public static readonly NamedSound Recovery = new("Recovery", 1.0f, Forced: true);
    public static readonly NamedSound Revive = new("Revive", 1.0f, Forced: true);
    public static readonly NamedSound Death = new("Death", 1.0f, Forced: true, OpensWindow: false, Immediate: true);
    public static readonly NamedSound AddCharacter = new("AddCharacter", 1.0f, Forced: true);
    public static readonly NamedSound Prayer = new("Prayer", 1.0f, Forced: true);
    public static readonly NamedSound Gold = new("Gold", 1.0f, Forced: true);
    public static readonly NamedSound Move = new("Move", 1.0f, Forced: true);
    public static readonly NamedSound Close = new("Close", 0.9f, Forced: false);
    public static readonly NamedSound ShowDialog = new("ShowDialog", 0.9f, Forced: true);
    public static readonly NamedSound ShowNotification = new("ShowNotification", 1.0f, Forced: false);

    /// <summary>Every named sound, in the order of the table the screens are written against.</summary>
    public static IReadOnlyList<NamedSound> All { get; } =
    [
        Tap, Cancel, Select, Paper, Sell, LevelUp, Reward, Recovery, Revive, Death, AddCharacter, Prayer, Gold, Move,
        Close, ShowDialog, ShowNotification,
    ];
}
