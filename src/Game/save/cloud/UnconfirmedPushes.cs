using System.Globalization;
using Engine.Storage;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Cloud;

/// <summary>
/// This device's records that may have reached the cloud without an answer coming back. Finding one of them there is no
/// conflict. They are known by content, because another device may have sent the same version number; their numbers tell
/// which damaged copy this device may have written.
/// </summary>
internal sealed class UnconfirmedPushes
{
    private const string PreferencesKey = "SaveSystem.UnconfirmedPushes";
    private const string VersionsKey = "SaveSystem.UnconfirmedPushVersions";
    private const string RevisionKey = "SaveSystem.UnconfirmedPushRevision";
    private const string SupersededKey = "SaveSystem.ForTheResetToReplace";

    // The oldest are kept: once one has landed, nothing more is sent before it has been recognised.
    private const int MostStored = 128;

    private readonly List<string> fingerprints = [];
    private readonly List<long> versions = [];
    private readonly List<string> superseded = [];
    private long? sentOver;

    public bool IsStored => Text == Preferences.GetString(PreferencesKey) && VersionsText == Preferences.GetString(VersionsKey)
        && RevisionText == Preferences.GetString(RevisionKey) && SupersededText == Preferences.GetString(SupersededKey);

    public bool IsEmpty => fingerprints.Count == 0;

    /// <summary>
    /// The store revision that the last of them was sent over. The cloud takes a push only over the revision that it names, so
    /// while the store still stands at this one, none of them has arrived.
    /// </summary>
    public long? SentOver => IsEmpty ? null : sentOver;

    private string Text => string.Join(' ', fingerprints.Distinct().Take(MostStored));

    private string VersionsText =>
        string.Join(' ', versions.Distinct().Take(MostStored).Select(version => version.ToString(CultureInfo.InvariantCulture)));

    private string RevisionText => SentOver?.ToString(CultureInfo.InvariantCulture) ?? "";

    private string SupersededText => string.Join(' ', superseded.Distinct().TakeLast(MostStored));

    public bool Contains(SaveData record) => fingerprints.Contains(new SaveSnapshot(record).Fingerprint);

    /// <summary>
    /// Whether that record is one that the last reset replaces: one that this device sent before it, and that may yet land,
    /// or the copy that the reset was sent over.
    /// </summary>
    public bool IsForTheResetToReplace(SaveData record) => superseded.Contains(new SaveSnapshot(record).Fingerprint);

    /// <summary>The reset goes over this copy, which it is to replace wherever it turns up again.</summary>
    public void AddForTheResetToReplace(SaveData record) => superseded.Add(new SaveSnapshot(record).Fingerprint);

    /// <summary>Whether this device may have sent a record under that number.</summary>
    public bool HasVersion(long version) => versions.Contains(version);

    /// <param name="revision">The store revision that it goes over.</param>
    public void Add(SaveData record, long revision)
    {
        fingerprints.Add(new SaveSnapshot(record).Fingerprint);
        versions.Add(record.Version);
        sentOver = revision;
    }

    /// <summary>The cloud refused that push: it cannot be there.</summary>
    public void Remove(SaveData record)
    {
        fingerprints.Remove(new SaveSnapshot(record).Fingerprint);
        versions.Remove(record.Version);
    }

    /// <summary>A reset begins: what was sent before is the reset's to replace, wherever it turns up.</summary>
    public void HandOverToTheReset()
    {
        superseded.AddRange(fingerprints);
        Clear();
    }

    public void Clear()
    {
        fingerprints.Clear();
        versions.Clear();
        sentOver = null;
    }

    public void Load()
    {
        fingerprints.AddRange(Preferences.GetString(PreferencesKey).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        superseded.AddRange(Preferences.GetString(SupersededKey).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        foreach (var text in Preferences.GetString(VersionsKey).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version))
                versions.Add(version);
        }

        if (long.TryParse(Preferences.GetString(RevisionKey), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var revision))
            sentOver = revision;
    }

    /// <summary>So that they are still known after any number of runs offline. False when the preferences were not written.</summary>
    public bool Store()
    {
        Preferences.SetString(PreferencesKey, Text);
        Preferences.SetString(VersionsKey, VersionsText);
        Preferences.SetString(RevisionKey, RevisionText);
        Preferences.SetString(SupersededKey, SupersededText);
        return Preferences.Save();
    }
}
