namespace Waystead.Screens;

/// <summary>Marker for the screens assembly.</summary>
public static class ScreensInfo
{
    public const string Name = "Waystead.Screens";
}
