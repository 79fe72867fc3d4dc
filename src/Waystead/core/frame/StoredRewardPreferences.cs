namespace Waystead;

/// <summary>The frame driver's preferences in the stored preferences: packed dates and encrypted flags.</summary>
public sealed class StoredRewardPreferences : IRewardPreferences
{
    public DateTime? GetDateTime(string key) => PlayerPrefabEx.GetDateTime(key);

    public bool GetBool(string key) => PlayerPrefabEx.GetBool(key);

    public void SetBool(string key, bool value) => PlayerPrefabEx.SetBool(key, value);

    public void DeleteKey(string key)
    {
        var store = GameServices.Preferences.Current;
        store.DeleteKey(key);
        store.Save();
    }
}
