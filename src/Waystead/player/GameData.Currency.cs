using System.Globalization;
using System.Text;

namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Noise letters appended to every stored copy of an amount.</summary>
    private const int NoiseLength = 5;

    /// <summary>A stored copy this short holds no amount.</summary>
    private const int ShortestCopy = NoiseLength - 1;

    private const int LettersInAlphabet = 26;

    public int GetGold() => gold ??= DecodeOrDefault(goldHash, GameSettings.DefaultGold);

    /// <summary>
    /// Adds gold up to the cap (<see cref="GameSettings.MaxGold"/>) unless forced; result: the part cut
    /// off by the cap (0 when nothing was cut, and 0 when the gold already stood at the cap).
    /// </summary>
    public int AddGold(int value, bool force = false)
    {
        var current = GetGold();
        var sum = (long)current + value;
        if (!force)
        {
            var cap = GameSettings.MaxGold;
            if (current >= cap)
            {
                return 0;
            }
            if (sum > cap)
            {
                SetGold(cap);
                return (int)(sum - cap);
            }
        }
        SetGold(Clamp(sum));
        return 0;
    }

    /// <summary>Spends gold when there is enough (telling the player when not), or always when forced.</summary>
    public bool UseGold(int value, bool force = false)
    {
        if (!force && !DoseGoldHave(value))
        {
            return false;
        }
        SetGold(Clamp((long)GetGold() - value));
        return true;
    }

    public bool DoseGoldHave(int value)
    {
        if (GetGold() >= value)
        {
            return true;
        }
        Notices.Shortage(Currency.Gold);
        return false;
    }

    public int GetPrayer() => prayer ??= DecodeOrDefault(prayerHash, GameSettings.DefaultPrayer);

    /// <summary>Prayers have no cap.</summary>
    public void AddPrayer(int value) => SetPrayer(Clamp((long)GetPrayer() + value));

    public bool UsePrayer(int value)
    {
        if (!DosePrayerHave(value))
        {
            return false;
        }
        SetPrayer(Clamp((long)GetPrayer() - value));
        return true;
    }

    public bool DosePrayerHave(int value)
    {
        if (GetPrayer() >= value)
        {
            return true;
        }
        Notices.Shortage(Currency.Prayer);
        return false;
    }

    public int GetCraftStone() => craftStone ??= DecodeOrDefault(craftStoneHash, GameSettings.DefaultCraftStone);

    /// <summary>
    /// Adds craft stones unless they already stand at the cap (<see cref="GameSettings.MaxCraftStone"/>);
    /// a grant below the cap is added whole, so the sum may end above it. Forced grants ignore the cap.
    /// </summary>
    public void AddCraftStone(int value, bool force = false)
    {
        var current = GetCraftStone();
        if (!force && current >= GameSettings.MaxCraftStone)
        {
            return;
        }
        SetCraftStone(Clamp((long)current + value));
    }

    public bool UseCraftStone(int value)
    {
        if (!DoseCraftStoneHave(value))
        {
            return false;
        }
        SetCraftStone(Clamp((long)GetCraftStone() - value));
        return true;
    }

    public bool DoseCraftStoneHave(int value)
    {
        if (GetCraftStone() >= value)
        {
            return true;
        }
        Notices.Shortage(Currency.CraftStone);
        return false;
    }

    /// <summary>The stored copy of an amount: its decimal text in Base64, then five noise letters.</summary>
    public static string EncodeInt(int value) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(value.ToString(CultureInfo.InvariantCulture))) + GenerateNoise(NoiseLength);

    /// <summary>The amount in a stored copy; 0 for an absent, too short or damaged copy.</summary>
    public static int DecodeInt(string? hash)
    {
        if (string.IsNullOrEmpty(hash) || hash.Length <= ShortestCopy)
        {
            return 0;
        }
        try
        {
            var text = Encoding.UTF8.GetString(Convert.FromBase64String(hash[..^NoiseLength]));
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }
        catch (FormatException)
        {
            return 0;
        }
    }

    /// <summary><paramref name="length"/> capital letters from a freshly seeded generator (not the game's
    /// random source, whose draws the rules own).</summary>
    public static string GenerateNoise(int length)
    {
        var random = Pcg32Random.FromEntropy();
        var letters = new char[Math.Max(0, length)];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = (char)('A' + random.Range(0, LettersInAlphabet));
        }
        return new string(letters);
    }

    private static int DecodeOrDefault(string? hash, int fallback) => hash is null ? fallback : DecodeInt(hash);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // Each change writes the stored copy first, then the cached amount, then marks the state.
    private void SetGold(int value)
    {
        goldHash = EncodeInt(value);
        gold = value;
        Save();
    }

    private void SetPrayer(int value)
    {
        prayerHash = EncodeInt(value);
        prayer = value;
        Save();
    }

    private void SetCraftStone(int value)
    {
        craftStoneHash = EncodeInt(value);
        craftStone = value;
        Save();
    }
}
