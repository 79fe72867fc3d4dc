namespace Storage;

/// <summary>
/// Configuration of the file engine. The password only obfuscates the files (anyone holding the game can
/// read it), so nothing read from a file is trusted; it must never change once files exist, since a file
/// can only be read with the password it was written with. It is never logged or shown.
/// </summary>
public static class StorageSettings
{
    public const string DefaultPassword = "Qp4rT_wz9X_hB2mVy6_LsN3";

    private static volatile string password = DefaultPassword;

    public static string Password
    {
        get => password;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            password = value;
        }
    }
}
