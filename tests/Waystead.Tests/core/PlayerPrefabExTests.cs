/*
 * Fixes the stored form of the preferences behind PlayerPrefabEx, which saved values on a device
 * depend on. Flags are kept as encrypted Base64 text and dates as the decimal text of a packed
 * 64-bit number holding ticks and kind. Each test puts an InMemoryPreferenceStore, and where
 * needed a FakeClock or RecordingLog, behind GameServices with a GameServicesScope, then writes or
 * reads through PlayerPrefabEx and looks at the raw text in the store. Unreadable text must give
 * the caller's default or no date, never an exception.
 */
using System.Security.Cryptography;
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class PlayerPrefabExTests
{
    /// <summary>
    /// A custom zone with a fixed nine-hour offset keeps the results independent of the machine's
    /// own zone and its zone data.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    [Fact]
    public void Keys_are_the_member_names_with_their_numbers()
    {
        // There are 21 members although one is numbered 22, so the numbers are not a gapless run
        // and must be kept explicit. The names matter as well, since they are the keys in the
        // store.
        Assert.Equal(2, (int)PlayerPrefabsKeys.CurrentLang);
        Assert.Equal(18, (int)PlayerPrefabsKeys.BattleReplaySpeed);
        Assert.Equal(22, (int)PlayerPrefabsKeys.AccessibilityEnable);
        Assert.Equal(21, Enum.GetValues<PlayerPrefabsKeys>().Length);
        Assert.Equal("NotificationBuild", PlayerPrefabsKeys.NotificationBuild.ToString());
    }

    [Fact]
    public void An_unwritten_flag_reads_the_caller_s_default_and_a_written_one_its_value()
    {
        using var s = new GameServicesScope();
        Assert.True(PlayerPrefabEx.GetBool(PlayerPrefabsKeys.MapChat, true));
        // Without a default argument an unwritten flag reads as false.
        Assert.False(PlayerPrefabEx.GetBool(PlayerPrefabsKeys.EquipmentSortAsc));
        PlayerPrefabEx.SetBool(PlayerPrefabsKeys.QuestSortAsc, false);
        // The default is the opposite of the stored value, so the result can only come from the
        // store.
        Assert.False(PlayerPrefabEx.GetBool(PlayerPrefabsKeys.QuestSortAsc, true));
        PlayerPrefabEx.SetBool("QuestSortAsc", true);
        Assert.True(PlayerPrefabEx.GetBool("QuestSortAsc"));
    }

    [Fact]
    public void A_flag_is_one_fixed_cipher_block_that_an_independent_decrypt_reads()
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);
        PlayerPrefabEx.SetBool("K", true);
        // The same flag gives the same text each time, as key and initialization vector are fixed.
        // One padded block of 16 bytes makes 24 Base64 characters.
        var first = prefs.GetString("K");
        PlayerPrefabEx.SetBool("K", true);
        Assert.Equal(first, prefs.GetString("K"));
        Assert.Equal(24, first.Length);
        PlayerPrefabEx.SetBool("K", false);
        Assert.NotEqual(first, prefs.GetString("K"));

        // Decrypting with the platform's AES instead of DecryptAES catches a change made to both
        // directions at once, which a round trip would miss but which would make stored flags
        // unreadable.
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(Settings.PreferencePassPhrase));
        var plain = aes.DecryptCbc(Convert.FromBase64String(first), Encoding.UTF8.GetBytes(Settings.PreferenceIv), PaddingMode.PKCS7);
        Assert.Equal("1", Encoding.UTF8.GetString(plain));
        // Three SetBool calls give three saves, even when the value did not change.
        Assert.Equal(2, prefs.SaveCount - 1);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAA=")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==")]
    public void An_undecodable_flag_reads_as_the_default_with_a_log_line(string stored)
    {
        var prefs = new InMemoryPreferenceStore();
        var log = new RecordingLog();
        using var s = new GameServicesScope(preferences: prefs, log: log);
        prefs.SetString("K", stored);
        // Opposite defaults show that the caller's value is returned. Each read logs its own line,
        // so two reads make two.
        Assert.True(PlayerPrefabEx.GetBool("K", true));
        Assert.False(PlayerPrefabEx.GetBool("K", false));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Encrypt_and_decrypt_are_inverse_and_the_key_is_the_sha256_of_the_pass_phrase()
    {
        Assert.Equal("hello", PlayerPrefabEx.DecryptAES(PlayerPrefabEx.EncryptAES("hello", "pw"), "pw"));
        // SHA-256 gives 32 bytes for a pass phrase of any length, which fits an AES-256 key.
        Assert.Equal(SHA256.HashData("pw"u8), PlayerPrefabEx.GetAesKeyFromPassword("pw"));
        Assert.Equal(32, PlayerPrefabEx.GetAesKeyFromPassword("").Length);
        Assert.Equal(16, PlayerPrefabEx.AppSecrets.GetSecretKey().Length);
    }

    [Fact]
    public void A_universal_date_reads_back_as_the_same_instant_and_kind_from_a_positive_text()
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs, clock: new FakeClock(DateTime.UtcNow, Tokyo));
        var utc = new DateTime(2025, 6, 1, 12, 30, 15, 123, DateTimeKind.Utc);
        PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.ReviewWriteDate, utc);
        // The packed form keeps the kind in its top two bits. Universal time leaves the sign bit
        // clear, so the number is positive; local time sets it, hence the minus sign in the next
        // test.
        Assert.DoesNotContain("-", prefs.GetString("ReviewWriteDate"));
        var back = PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.ReviewWriteDate);
        Assert.Equal(utc, back);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back!.Value.Kind);
        Assert.Equal(1, prefs.SaveCount);
    }

    [Fact]
    public void A_local_date_is_stored_as_its_instant_and_reads_back_in_the_device_s_current_zone()
    {
        var prefs = new InMemoryPreferenceStore();
        var clock = new FakeClock(DateTime.UtcNow, Tokyo);
        using var s = new GameServicesScope(preferences: prefs, clock: clock);
        var local = new DateTime(2025, 6, 1, 21, 0, 0, DateTimeKind.Local);
        PlayerPrefabEx.SetDateTime("AdHideTime", local);
        Assert.StartsWith("-", prefs.GetString("AdHideTime"));
        Assert.Equal(local, PlayerPrefabEx.GetDateTime("AdHideTime"));
        Assert.Equal(DateTimeKind.Local, PlayerPrefabEx.GetDateTime("AdHideTime")!.Value.Kind);
        // 21:00 at nine hours ahead is stored as the instant 12:00 universal time. Once the
        // device's zone is UTC, the same text reads as 12:00.
        clock.LocalZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2025, 6, 1, 12, 0, 0), PlayerPrefabEx.GetDateTime("AdHideTime"));
    }

    [Fact]
    public void With_the_device_s_own_zone_the_text_is_the_platform_s_binary_form()
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs, clock: new FakeClock(DateTime.UtcNow, TimeZoneInfo.Local));
        // The samples cover the three kinds, and a date one hour after the start of the calendar,
        // where an offset could push the ticks below zero.
        DateTime[] samples = [new(2025, 1, 2, 3, 4, 5, DateTimeKind.Local), new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc), new(2025, 1, 2, 3, 4, 5), DateTime.MinValue.AddHours(1)];
        foreach (var d in samples)
        {
            PlayerPrefabEx.SetDateTime("D", d);
            Assert.Equal(d.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("D"));
            Assert.Equal(DateTime.FromBinary(d.ToBinary()), PlayerPrefabEx.GetDateTime("D"));
        }
    }

    /// <summary>
    /// A missing or empty text is the normal unset state and is not logged; the other texts are
    /// damage and are. The last number is one tick past DateTime.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("soon", true)]
    [InlineData("12.5", true)]
    [InlineData("-1", true)]
    [InlineData("3155378976000000000", true)]
    public void A_missing_empty_or_undecodable_date_reads_as_none(string? stored, bool logged)
    {
        var prefs = new InMemoryPreferenceStore();
        var log = new RecordingLog();
        using var s = new GameServicesScope(preferences: prefs, log: log);
        if (stored is not null)
        {
            prefs.SetString("D", stored);
        }
        Assert.Null(PlayerPrefabEx.GetDateTime("D"));
        Assert.Equal(logged, log.Errors.Any());
    }

    /// <summary>
    /// The outer two are the limits of a 64-bit integer. The result is left open and only the
    /// absence of an exception is tested, with a zone whose offset can carry a value past the
    /// calendar's ends.
    /// </summary>
    [Theory]
    [InlineData("-9223372036854775808")]
    [InlineData("-6067993060854775809")]
    [InlineData("-4611686018427387905")]
    [InlineData("9223372036854775807")]
    public void Packed_dates_at_the_ends_of_the_calendar_never_throw(string stored)
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs, clock: new FakeClock(DateTime.UtcNow, Tokyo));
        prefs.SetString("D", stored);
        _ = PlayerPrefabEx.GetDateTime("D");
    }

    [Fact]
    public void A_deleted_date_reads_as_none()
    {
        var prefs = new InMemoryPreferenceStore();
        using var s = new GameServicesScope(preferences: prefs);
        // Written under the text key and read through the enum, which works because both name the
        // same entry.
        PlayerPrefabEx.SetDateTime("AdTapTime", new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        prefs.DeleteKey("AdTapTime");
        Assert.Null(PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.AdTapTime));
    }
}
