using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>How values become stored bytes: indented text in UTF-8, encrypted when there is a password.</summary>
/// <param name="module">Follows a record's type name in its tag.</param>
public sealed class SaveFormat(string module, string? password = null)
{
    private const int BlockSize = 16;
    private const int KeyRounds = 100;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding lenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static readonly Dictionary<Type, string> shortTags = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(sbyte)] = "sbyte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(float)] = "float",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(string)] = "string",
    };

    /// <summary>One value by itself, with neither key nor tag.</summary>
    public byte[] Serialize<T>(T value) => Encode(SaveTextWriter.TextOf(value, depth: 1));

    public T? Deserialize<T>(byte[] bytes)
    {
        var (text, hasBytesNotUtf8) = Decode(bytes);
        return SaveTextReader.ValueOf<T>(text, hasBytesNotUtf8);
    }

    internal string TagOf(Type type) => shortTags.GetValueOrDefault(type) ?? $"{type.FullName},{module}";

    internal byte[] Encode(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        if (string.IsNullOrEmpty(password))
            return plain;
        var vector = RandomNumberGenerator.GetBytes(BlockSize);
        using var cipher = CipherFor(vector);
        return [.. vector, .. cipher.EncryptCbc(plain, vector)];
    }

    /// <returns>The text, with U+FFFD in place of bytes that are not UTF-8, and whether there were any: the reader then leaves
    /// out each text that holds such bytes, and refuses the file where they stand between values.</returns>
    internal (string Text, bool HasBytesNotUtf8) Decode(byte[] bytes)
    {
        if (!string.IsNullOrEmpty(password))
        {
            if (bytes.Length < 2 * BlockSize)
                throw new CryptographicException("The data is too short to be decrypted.");
            var vector = bytes[..BlockSize];
            using var cipher = CipherFor(vector);
            bytes = cipher.DecryptCbc(bytes.AsSpan(BlockSize), vector);
        }

        try
        {
            return (strictUtf8.GetString(bytes), false);
        }
        catch (DecoderFallbackException)
        {
            return (lenientUtf8.GetString(bytes), true);
        }
    }

    private Aes CipherFor(byte[] salt)
    {
        var cipher = Aes.Create();
        cipher.Key = Rfc2898DeriveBytes.Pbkdf2(password!, salt, KeyRounds, HashAlgorithmName.SHA1, BlockSize);
        return cipher;
    }
}
