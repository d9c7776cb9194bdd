using System.Security.Cryptography;
using System.Text;

namespace Tests.GameTests.Save;

/// <summary>The text inside a save file or a cloud payload, encrypted as the game encrypts it, for a test to change by hand.</summary>
public static class StoredText
{
    public static byte[] Encrypted(string text, string password) => Encrypted(Encoding.UTF8.GetBytes(text), password);

    public static byte[] Encrypted(byte[] plain, string password)
    {
        var vector = RandomNumberGenerator.GetBytes(16);
        using var cipher = CipherFor(password, vector);
        return [.. vector, .. cipher.EncryptCbc(plain, vector)];
    }

    public static string Decrypted(byte[] stored, string password)
    {
        using var cipher = CipherFor(password, stored[..16]);
        return Encoding.UTF8.GetString(cipher.DecryptCbc(stored.AsSpan(16), stored[..16]));
    }

    public static byte[] Edited(byte[] stored, string password, Func<string, string> edit) =>
        Encrypted(edit(Decrypted(stored, password)), password);

    private static Aes CipherFor(string password, byte[] vector)
    {
        var cipher = Aes.Create();
        cipher.Key = Rfc2898DeriveBytes.Pbkdf2(password, vector, 100, HashAlgorithmName.SHA1, 16);
        return cipher;
    }
}
