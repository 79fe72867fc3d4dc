using System.Runtime.CompilerServices;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The game's pictures for dialogs: nine-slice frames and buttons shown at the pixel scale, icons from sheets.</summary>
public static class DialogArt
{
    /// <summary>Canvas units per picture pixel of frames and buttons.</summary>
    public const float PixelScale = 4f;

    public const string DialogFrame = "Art/UI/Frame/Dialog";
    public const string HelpFrame = "Art/UI/Frame/Help";
    public const string Dim = "Art/UI/Dim";
    public const string NormalButton = "Art/UI/Button/Normal";
    public const string PrayerButton = "Art/UI/Button/Prayer";
    public const string GoldButton = "Art/UI/Button/Gold";
    public const string CurrencyIcons = "Art/Atlas/CurrencyIcons";

    private static readonly ConditionalWeakTable<App, MediaLibrary> Libraries = new();

    /// <summary>The pictures of the running app (the sound hub's library once it is installed), or none outside one.</summary>
    public static MediaLibrary? Media =>
        SoundManager.Instance?.Media ?? (App.Current is { } app ? Libraries.GetValue(app, MediaLibrary.For) : null);

    /// <summary>The picture at <paramref name="address"/>, or none when the game's pictures are not at hand.</summary>
    public static Sprite? Sprite(string address)
    {
        try
        {
            return Media?.Sprite(address);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The picture \"{address}\" could not be read", e);
            return null;
        }
    }

    public static Sprite? Icon(string sheet, string name)
    {
        try
        {
            return Media?.Atlas(sheet)?.Get(name);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The picture \"{sheet}/{name}\" could not be read", e);
            return null;
        }
    }

    /// <summary>Puts a nine-slice picture on the image (white tint), keeping its plain colour when the picture is missing.</summary>
    public static void Slice(Image image, string address)
    {
        if (Sprite(address) is { } sprite)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.SliceScale = PixelScale;
            image.Color = Color.White;
        }
    }
}
