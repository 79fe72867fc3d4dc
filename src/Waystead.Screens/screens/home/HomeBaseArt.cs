namespace Waystead.Screens;

/// <summary>The pictures the home base and its lists are drawn with (the shared interface set).</summary>
public static class HomeBaseArt
{
    public const string ListFrame = "Art/UI/Frame/List";
    public const string Panel = "Art/UI/Frame/Panel";
    public const string DarkPanel = "Art/UI/Frame/DarkPanel";
    public const string BarFrame = "Art/UI/Bar/Frame";
    public const string BarExp = "Art/UI/Bar/Exp";
    public const string TabOn = "Art/UI/Tab/On";
    public const string TabOff = "Art/UI/Tab/Off";
    public const string DangerButton = "Art/UI/Button/Danger";
    public const string ShopIcons = "Art/Atlas/ShopButtonIcons";
    public const string ShopNames = "Art/Atlas/ShopButtonNameIcons";
    public const string BuildingIcons = "Art/Atlas/BuildingIcons";
}
