using Engine.Storage;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Local;

public static class SaveFiles
{
    /// <summary>The file of that name in the data folder, encrypted as the configuration stands now.</summary>
    public static SaveFile SaveFile(this HostServices host, string name, SaveSystemConfigSO config) => new(
        host.Files,
        Path.Combine(host.DataFolder, name),
        SaveDataSerializer.BuildSettings(config.UseEncryption ? config.EncryptionPassword : null));
}
