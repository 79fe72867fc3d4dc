using System.Security.Cryptography;
using System.Text;

namespace Waystead.Tests.Core.Storage;

/// <summary>
/// The record file format worked out by hand from the bytes, with nothing of the engine: header fields at
/// their offsets, the key from the password and the stored salt, the cipher and the digest.
/// </summary>
public static class HandCodec
{
    public const string Password = "Qp4rT_wz9X_hB2mVy6_LsN3";

    public sealed record Decoded(int TagLength, string Tag, int Version, int Size, byte[] Digest, byte[] Salt, byte[] Iv, byte[] Payload);

    public static byte[] Key(byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), salt, 50, HashAlgorithmName.SHA1, 32);

    public static Decoded Decode(byte[] file)
    {
        int tagLength = file[0];
        var tag = Encoding.UTF8.GetString(file, 1, tagLength);
        var at = 1 + tagLength;
        var version = BitConverter.ToInt32(file, at);
        var size = BitConverter.ToInt32(file, at + 4);
        var digest = file[(at + 8)..(at + 24)];
        var salt = file[(at + 24)..(at + 56)];
        var iv = file[(at + 56)..(at + 72)];
        var cipher = file[(at + 72)..];
        using var aes = Aes.Create();
        aes.Key = Key(salt);
        var plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return new Decoded(tagLength, tag, version, size, digest, salt, iv, plain);
    }

    /// <summary>A whole encrypted file around <paramref name="payload"/>, as the format lays it out.</summary>
    public static byte[] Encode(byte[] payload, string tag = "Model_20240322", int version = 1, int? declaredSize = null)
    {
        var salt = RandomNumberGenerator.GetBytes(32);
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = Aes.Create();
        aes.Key = Key(salt);
        var file = new List<byte> { (byte)Encoding.UTF8.GetByteCount(tag) };
        file.AddRange(Encoding.UTF8.GetBytes(tag));
        file.AddRange(BitConverter.GetBytes(version));
        file.AddRange(BitConverter.GetBytes(declaredSize ?? payload.Length));
        file.AddRange(MD5.HashData(payload));
        file.AddRange(salt);
        file.AddRange(iv);
        file.AddRange(aes.EncryptCbc(payload, iv, PaddingMode.PKCS7));
        return file.ToArray();
    }
}
