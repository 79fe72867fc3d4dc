namespace Waystead;

/// <summary>The kinds of prayer notice the frame driver's rewards show.</summary>
public enum PrayerRewardKind
{
    AD,
    Review,
}

/// <summary>Where the frame driver's prayer rewards go: the player state's prayers and its banner-visit stamp.</summary>
public interface IPrayerRewards
{
    /// <summary>When the last banner visit was rewarded (UTC).</summary>
    DateTime LastAdTapTime { get; set; }

    void AddPrayer(int prayers);

    /// <summary>Marks the player state for the next save sweep.</summary>
    void Save();

    /// <summary>Tells the player what was granted (a notice on screen); the grant is already made.</summary>
    void ShowPrayerNotice(PrayerRewardKind kind, int prayers);
}

/// <summary>The preferences the frame driver's rewards read and clear.</summary>
public interface IRewardPreferences
{
    DateTime? GetDateTime(string key);

    /// <summary>An encrypted flag; false when absent.</summary>
    bool GetBool(string key);

    void SetBool(string key, bool value);

    void DeleteKey(string key);
}
