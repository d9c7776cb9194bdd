using System.Text;
using Engine.Storage;

namespace Game.SaveSystem.Core;

/// <summary>Turns a record into the cloud's payload and back.</summary>
public static class SaveDataSerializer
{
    // Part of the type tag in every save file.
    private const string ModuleName = "Mainbundle";

    public static SaveFormat BuildSettings(string? encryptionPassword) => new(ModuleName, encryptionPassword);

    public static string Serialize<T>(T data, string? encryptionPassword)
    {
        try
        {
            return Convert.ToBase64String(BuildSettings(encryptionPassword).Serialize(data));
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "Serialize");
            throw;
        }
    }

    /// <summary>A payload that cannot be read is the reader's to tell of, in its own words.</summary>
    public static T? Deserialize<T>(string base64Data, string? encryptionPassword) =>
        BuildSettings(encryptionPassword).Deserialize<T>(Convert.FromBase64String(base64Data));

    /// <summary>The payload's size in bytes; -1 on a failure.</summary>
    public static int EstimateSize<T>(T data, string? encryptionPassword)
    {
        try
        {
            return Encoding.UTF8.GetByteCount(Serialize(data, encryptionPassword));
        }
        catch (Exception)
        {
            return -1;
        }
    }
}
