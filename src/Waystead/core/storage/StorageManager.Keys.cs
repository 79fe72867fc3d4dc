using System.Security.Cryptography;
using System.Text;

namespace Storage;

public sealed partial class StorageManager
{
    private byte[]? myKey;
    private byte[]? lastSalt;
    private byte[]? lastKey;
    private string? keyPassword;

    /// <summary>How many keys this instance has derived (one per salt it meets, unless told otherwise).</summary>
    internal int KeyDerivations { get; private set; }

    /// <summary>Derive the key afresh for every file, as one derivation per file would; only for measuring.</summary>
    internal bool DeriveKeyEveryFile { get; set; }

    /// <summary>
    /// The first 32 bytes of PBKDF2-HMAC-SHA1 over the password and <paramref name="salt"/>, 50 iterations.
    /// Every file of one instance shares its salt, and the files of one earlier run share theirs, so the key
    /// of this instance's salt and of the salt met last are kept.
    /// </summary>
    private byte[] KeyFor(byte[] salt)
    {
        var password = StorageSettings.Password;
        if (!ReferenceEquals(password, keyPassword))
        {
            myKey = lastKey = lastSalt = null;
            keyPassword = password;
        }
        var mine = salt.AsSpan().SequenceEqual(mySalt);
        if (!DeriveKeyEveryFile)
        {
            if (mine && myKey is not null)
            {
                return myKey;
            }
            if (!mine && lastSalt is not null && salt.AsSpan().SequenceEqual(lastSalt))
            {
                return lastKey!;
            }
        }
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, ITERATIONS, HashAlgorithmName.SHA1, KeySize);
        KeyDerivations++;
        if (mine)
        {
            myKey = key;
        }
        else
        {
            lastSalt = (byte[])salt.Clone();
            lastKey = key;
        }
        return key;
    }
}
