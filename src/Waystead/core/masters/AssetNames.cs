namespace Waystead;

/// <summary>How a master's own name follows from the address it was loaded from.</summary>
internal static class AssetNames
{
    public const string AssetEnding = ".asset";

    /// <summary>The last part of <paramref name="address"/> without its ".asset" ending; "" without an address.</summary>
    public static string FromAddress(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return "";
        }
        var last = address[(address.LastIndexOf('/') + 1)..];
        return last.EndsWith(AssetEnding, StringComparison.Ordinal) ? last[..^AssetEnding.Length] : last;
    }
}
