using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Waystead;

/// <summary>
/// Two value encodings over the stored preferences: date-times as the decimal text of their 64-bit packed
/// form, and booleans encrypted so that a casual edit of the preferences cannot flip a one-time reward.
/// Both write the store to disk at once; an undecodable text reads as the default (booleans) or as no date.
/// </summary>
public static partial class PlayerPrefabEx
{
    private const string TrueText = "1";
    private const string FalseText = "0";

    private static IPreferenceStore Store => GameServices.Preferences.Current;

    public static void SetDateTime(string key, DateTime dateTime)
    {
        Store.SetString(key, PackedDateTime.ToBinary(dateTime, GameServices.Clock.LocalZone).ToString(CultureInfo.InvariantCulture));
        Store.Save();
    }

    public static void SetDateTime(PlayerPrefabsKeys key, DateTime dateTime) => SetDateTime(key.ToString(), dateTime);

    /// <summary>The stored date; none when the key is absent, empty or undecodable. A local time comes back in the device's current zone.</summary>
    public static DateTime? GetDateTime(string key)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0)
        {
            return null;
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed)
            && PackedDateTime.TryFromBinary(packed, GameServices.Clock.LocalZone, out var value))
        {
            return value;
        }
        Util.ErrorLog($"preference {key}: unreadable date, read as none");
        return null;
    }

    public static DateTime? GetDateTime(PlayerPrefabsKeys key) => GetDateTime(key.ToString());

    public static void SetBool(string key, bool value)
    {
        Store.SetString(key, EncryptAES(value ? TrueText : FalseText, AppSecrets.GetKeyForPrefs()));
        Store.Save();
    }

    public static void SetBool(PlayerPrefabsKeys key, bool value) => SetBool(key.ToString(), value);

    /// <summary><paramref name="defaultValue"/> when the key is absent, empty or undecodable; else whether it holds true.</summary>
    public static bool GetBool(string key, bool defaultValue = false)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }
        try
        {
            return DecryptAES(text, AppSecrets.GetKeyForPrefs()) == TrueText;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Util.ErrorLog($"preference {key}: unreadable flag, read as {defaultValue}");
            return defaultValue;
        }
    }

    public static bool GetBool(PlayerPrefabsKeys key, bool defaultValue = false) => GetBool(key.ToString(), defaultValue);

    /// <summary>AES-256-CBC with PKCS#7 padding under the SHA-256 key of <paramref name="keyString"/> and the fixed vector; Base64 text.</summary>
    public static string EncryptAES(string plainText, string keyString)
    {
        using var aes = CreateAes(keyString);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), AppSecrets.GetSecretKey(), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string DecryptAES(string cipherText, string keyString)
    {
        using var aes = CreateAes(keyString);
        var plain = aes.DecryptCbc(Convert.FromBase64String(cipherText), AppSecrets.GetSecretKey(), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>The 32-byte SHA-256 digest of the UTF-8 bytes of <paramref name="password"/>.</summary>
    public static byte[] GetAesKeyFromPassword(string password) => SHA256.HashData(Encoding.UTF8.GetBytes(password));

    private static Aes CreateAes(string keyString)
    {
        var aes = Aes.Create();
        aes.Key = GetAesKeyFromPassword(keyString);
        return aes;
    }

    /// <summary>The fixed pass phrase and vector of the boolean encoding, kept in <see cref="Settings"/>.</summary>
    public static class AppSecrets
    {
        public static string GetKeyForPrefs() => Settings.PreferencePassPhrase;

        public static byte[] GetSecretKey() => Encoding.UTF8.GetBytes(Settings.PreferenceIv);
    }
}
