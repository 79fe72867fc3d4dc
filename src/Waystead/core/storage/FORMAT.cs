namespace Storage;

/// <summary>The form of a record file's payload.</summary>
public enum FORMAT
{
    BINARY = 0,
    JSON = 1,
}
