/*
 * Holds each preference as text in one dictionary, whatever its type; setters format and getters
 * parse numbers in the invariant culture, so the system locale cannot change what is read back.
 */
using System.Globalization;

namespace Waystead;

/// <summary>Preferences that live only as long as the process: the default until a real store is set, and for tests.</summary>
public class InMemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    protected readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>
    /// A missing key and text that is no int both give the default: after SetFloat(key, 1.5f) this
    /// finds "1.5" and falls back.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" writes enough digits for GetFloat to parse the same float back.
    /// </summary>
    public void SetFloat(string key, float value) => values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Only counts the call; the values are already in memory.
    /// </summary>
    public virtual void Save() => SaveCount++;
}
