using System.Globalization;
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
    private const string RevisionKey = "SaveSystem.UnconfirmedPushRevision";

    // The oldest are kept: once one has landed, nothing more is sent before it has been recognised.
    private const int MostStored = 128;

    private readonly List<string> fingerprints = [];

    public bool IsStored => Text == Preferences.GetString(PreferencesKey) && RevisionText == Preferences.GetString(RevisionKey);
    public bool IsEmpty => fingerprints.Count == 0;

    /// <summary>
    /// The cloud's revision that the latest of them was sent over. While it stands, none of them can have landed since; once
    /// it has moved and the cloud is empty, what landed was deleted.
    /// </summary>
    public long? Revision { get; private set; }

    private string RevisionText => Revision?.ToString(CultureInfo.InvariantCulture) ?? "";

    private string Text => string.Join(' ', fingerprints.Distinct().Take(MostStored));

    public bool Contains(SaveData record) => fingerprints.Contains(new SaveSnapshot(record).Fingerprint);

    public void Add(SaveData record) => fingerprints.Add(new SaveSnapshot(record).Fingerprint);

    public void Add(SaveData record, long overRevision)
    {
        Add(record);
        Revision = overRevision;
    }

    public void Clear()
    {
        fingerprints.Clear();
        Revision = null;
    }

    public void Load()
    {
        fingerprints.AddRange(Preferences.GetString(PreferencesKey).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (long.TryParse(Preferences.GetString(RevisionKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var revision))
            Revision = revision;
    }

    /// <summary>So that they are still known after any number of runs offline.</summary>
    public void Store()
    {
        Preferences.SetString(PreferencesKey, Text);
        Preferences.SetString(RevisionKey, RevisionText);
        Preferences.Save();
    }
}
