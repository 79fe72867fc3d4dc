namespace Waystead;

/// <summary>
/// The shape every realtime path must have: 1 to 32 segments of at most 128 characters, none empty, none
/// holding "." alone, "..", or any of . # $ [ ] / or a control character, and 768 characters in all.
/// </summary>
public static class RealtimePath
{
    public const int MaxDepth = 32;
    public const int MaxSegmentLength = 128;
    public const int MaxLength = 768;

    /// <summary>The path without leading or trailing slashes; throws when it is not a valid path.</summary>
    public static string Check(string? path)
    {
        var trimmed = (path ?? "").Trim('/');
        if (trimmed.Length == 0 || trimmed.Length > MaxLength)
        {
            throw new RealtimeStoreException("a realtime path needs 1 to 768 characters");
        }
        var segments = trimmed.Split('/');
        if (segments.Length > MaxDepth)
        {
            throw new RealtimeStoreException("a realtime path has at most 32 segments");
        }
        foreach (var segment in segments)
        {
            CheckKey(segment);
        }
        return trimmed;
    }

    public static bool IsKey(string key) =>
        key.Length is > 0 and <= MaxSegmentLength && !key.Any(c => c is '.' or '#' or '$' or '[' or ']' or '/' || char.IsControl(c));

    public static void CheckKey(string key)
    {
        if (!IsKey(key))
        {
            throw new RealtimeStoreException("a realtime key must be 1 to 128 characters without . # $ [ ] / or control characters");
        }
    }

    public static string Child(string path, string key) => path + "/" + key;

    public static string Parent(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    public static string LastKey(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Whether <paramref name="path"/> is <paramref name="node"/> itself or lies below it.</summary>
    public static bool IsWithin(string path, string node) =>
        path == node || (path.Length > node.Length && path.StartsWith(node, StringComparison.Ordinal) && path[node.Length] == '/');
}
