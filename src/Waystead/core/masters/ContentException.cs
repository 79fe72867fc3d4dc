namespace Waystead;

/// <summary>A content entry that is missing or cannot be read; the message names the file and the field.</summary>
public class ContentException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An address the catalogue does not hold.</summary>
public sealed class ContentNotFoundException(string address)
    : ContentException($"no content entry has the address \"{address}\"")
{
    public string Address { get; } = address;
}
