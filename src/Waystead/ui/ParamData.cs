using System.Globalization;

namespace Waystead;

/// <summary>One labelled value of a detail screen: title, value text, a difference, a colour class and an optional help.</summary>
public sealed class ParamData
{
    public enum TextColor
    {
        Normal = 0,
        Gold = 1,
        Red = 2,
    }

    /// <summary>The colours of the classes; the names do not describe them.</summary>
    private const string GoldCode = "#4E51FF";
    private const string RedCode = "#CB3CD9";

    public string title = "";
    public string value = "";
    public int addValue;
    public string? helpMessage;
    public string? helpKey;
    public Action? helpButtonCallBack;
    public TextColor textColor;

    public ParamData(string title, string value)
    {
        // Some titles are built by joining two texts, so the English half carries a leading space
        // ("Fire" + " Damage"); the same half standing alone must not show it.
        this.title = title.Trim();
        this.value = value;
    }

    public ParamData(string title, string value, string? helpKey)
        : this(title, value) => this.helpKey = helpKey;

    public ParamData(string title, string value, TextColor textColor)
        : this(title, value) => this.textColor = textColor;

    public ParamData(string title, string value, TextColor textColor, string? helpKey)
        : this(title, value, textColor) => this.helpKey = helpKey;

    public ParamData(string title, string value, bool isGold)
        : this(title, value, isGold ? TextColor.Gold : TextColor.Normal)
    {
    }

    public ParamData(string title, string value, bool isGold, string? helpKey)
        : this(title, value, isGold ? TextColor.Gold : TextColor.Normal, helpKey)
    {
    }

    public ParamData(string title, string value, Action helpButtonCallBack)
        : this(title, value) => this.helpButtonCallBack = helpButtonCallBack;

    public ParamData(string title, int value)
        : this(title, value.ToString(CultureInfo.InvariantCulture))
    {
    }

    public ParamData(string title, int value, string? helpKey)
        : this(title, value.ToString(CultureInfo.InvariantCulture), helpKey)
    {
    }

    public ParamData(string title, int value, int addValue, string? helpKey)
        : this(title, value.ToString(CultureInfo.InvariantCulture), addValue switch { < 0 => TextColor.Red, > 0 => TextColor.Gold, _ => TextColor.Normal }, helpKey) =>
        this.addValue = addValue;

    public GameColor GetColor() => GetColor(textColor);

    public static GameColor GetColor(TextColor textColor) => textColor switch
    {
        TextColor.Gold => ColorExtension.Normal.ToHex(GoldCode),
        TextColor.Red => ColorExtension.Normal.ToHex(RedCode),
        _ => ColorExtension.Normal,
    };
}
