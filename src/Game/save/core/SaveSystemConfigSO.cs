using Engine.Storage;

namespace Game.SaveSystem.Core;

public sealed class SaveSystemConfigSO : Asset
{
    /// <summary>For the files on the device. The cloud copy is encrypted whenever there is a password.</summary>
    public bool UseEncryption = true;

    /// <summary>Saves can be read only with the password that wrote them. Empty switches encryption off.</summary>
    public string EncryptionPassword = "";

    /// <summary>Also switches the watch for a returning connection.</summary>
    public bool EnableAutoSaveTimer = true;
    public float AutoSaveIntervalSeconds = 5;

    [Limit(0, 86_400)]
    public float CloudOperationTimeoutSeconds = 15;

    // These two have no effect: there is no retry loop and no timed check.
    public int MaxRetryAttempts = 5;
    public float ConnectivityCheckIntervalSeconds = 30;

    /// <summary>Whether the games account is tried at start-up.</summary>
    public bool EnablePlatformAuth = true;

    [Limit(0, 86_400)]
    public float PlatformAuthTimeoutSeconds = 15;
    public bool EnableVerboseLogging = true;
}
