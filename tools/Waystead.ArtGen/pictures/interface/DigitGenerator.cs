using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// The digit atlases of the damage numbers: sprites "0".."9" per style, the font doubled, lit on top,
/// outlined in ink. The colour says what the number is: red damage, orange element damage, gold
/// added magic damage, violet MP loss, green healing, sky MP healing.
/// </summary>
public static class DigitGenerator
{
    private static readonly Dictionary<string, Material> Styles = new()
    {
        ["Damage"] = new(Palette.Red, Palette.White, Palette.White),
        ["AttributeDamage"] = new(Palette.RedBright, Palette.Orange, Palette.GoldBright),
        ["AddMagicDamage"] = new(Palette.GoldDark, Palette.GoldBright, Palette.Cream),
        ["DamageMp"] = new(Palette.Purple, Palette.PurpleBright, Palette.Mist),
        ["HealHp"] = new(Palette.Green, Palette.GreenBright, Palette.Lime),
        ["HealMp"] = new(Palette.Blue, Palette.BlueBright, Palette.Sky),
    };

    public static void Generate(AssetSet set)
    {
        foreach (var style in GameNames.NumberStyles)
        {
            var digits = Enumerable.Range(0, 10).Select(d => (d.ToString(), PixelFont.Lettering(d.ToString(), 2, Styles[style]))).ToList();
            set.Atlas($"Assets/Model/Animation/Number/{style}.asset", $"art/numbers/{style}.png", digits, "Damage numbers", 10,
                new JsonObject { ["cell"] = new JsonArray(digits[0].Item2.Width, digits[0].Item2.Height) });
        }
    }
}
