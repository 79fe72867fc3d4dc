namespace Waystead;

public static partial class Settings
{
    /// <summary>True while the state is loaded and the tutorial's last help has not been shown.</summary>
    public static bool IsTutorial => DataCenter.Loaded && DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.EndTutorial);
}
