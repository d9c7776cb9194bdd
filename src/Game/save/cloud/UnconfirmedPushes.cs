using Engine.Storage;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Cloud;

/// <summary>
/// This device's records that may have reached the cloud without an answer coming back. Finding one of them there is no
/// conflict. They are known by content, because another device may have sent the same version number.
/// </summary>
internal sealed class UnconfirmedPushes
{
    private const string PreferencesKey = "SaveSystem.UnconfirmedPushes";

    // The oldest are kept: once one has landed, nothing more is sent before it has been recognised.
    private const int MostStored = 128;

    private readonly List<string> fingerprints = [];

    public bool IsStored => Text == Preferences.GetString(PreferencesKey);
    public bool IsEmpty => fingerprints.Count == 0;

    private string Text => string.Join(' ', fingerprints.Distinct().Take(MostStored));

    public bool Contains(SaveData record) => fingerprints.Contains(new SaveSnapshot(record).Fingerprint);

    public void Add(SaveData record) => fingerprints.Add(new SaveSnapshot(record).Fingerprint);

    public void Clear() => fingerprints.Clear();

    public void Load() =>
        fingerprints.AddRange(Preferences.GetString(PreferencesKey).Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>So that they are still known after any number of runs offline.</summary>
    public void Store()
    {
        Preferences.SetString(PreferencesKey, Text);
        Preferences.Save();
    }
}
