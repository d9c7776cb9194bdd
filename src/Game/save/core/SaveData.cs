using System.Globalization;
using Engine.Storage;
using Game.SaveSystem.Models;

namespace Game.SaveSystem.Core;

/// <summary>
/// All that is kept of one player. The names and the order of the fields, here and in the parts, are the stored format.
/// </summary>
public sealed class SaveData
{
    /// <summary>Rises by one with every save.</summary>
    public long Version;

    /// <summary>The first schema did not store its number, so that is what a record without one reads as.</summary>
    public int SchemaVersion = 1;
    public PlayerSettingsDTO Settings = new();

    // The progress. Each of its parts is always written whole.
    [NeverNull]
    public PlayerDataDTO Data = new();
    [NeverNull]
    public PlayerResourcesDTO Resources = new();
    [NeverNull]
    public PlayerUpgradeDTO Upgrades = new();

    public SpawnManagerDTO Spawners = new();

    // What the rules of the cloud copy rest on travels with the record. A record saved before these were kept has them empty.

    /// <summary>The player whose record this is; empty where it was saved by nobody signed in.</summary>
    public string Owner = "";

    /// <summary>The reset that this record descends from: made by the reset, and kept by every save after it.</summary>
    [Bounded(MaxLength = IdLength)]
    public string Lineage = "";

    /// <summary>For a record that descends from a reset, the line that the reset replaced.</summary>
    [Bounded(MaxLength = IdLength)]
    public string ResetOver = "";

    /// <summary>
    /// The version of a damaged cloud copy that this record's line replaced without having seen it, or 0. The device that
    /// wrote that version holds the progress that was lost with it, and takes the account back when it returns.
    /// </summary>
    public long HealedUnseen;

    /// <summary>
    /// The lines that the line of <see cref="ResetOver"/> had replaced in turn, the nearest first: where an earlier reset's
    /// intent never reached the disk, its record is still known for one that this record replaces.
    /// </summary>
    [NeverNull]
    [Bounded(MaxLength = IdLength, MaxCount = ResetsRemembered, KeepsFirst = true)]
    public List<string> ResetOverBefore = [];

    /// <summary>Made anew with every version, so that a copy of this very version is known for it wherever it turns up.</summary>
    [Bounded(MaxLength = IdLength)]
    public string Id = "";

    /// <summary>
    /// The versions of this record's line that went up to the cloud, each as its number and its id, the latest last: a cloud
    /// copy that is one of them holds nothing that this record lacks. A record put back from an older copy, or a new game
    /// numbered as high, knows none that went up after it.
    /// </summary>
    [NeverNull]
    [Bounded(MaxLength = SentEntryLength, MaxCount = PushesRemembered)]
    public List<string> Sent = [];

    /// <summary>The store revision that the latest of them went over: while the cloud stands at it, that one has not arrived.</summary>
    public long SentOver;

    /// <summary>
    /// For a reset's line, the ids of the copies that the reset replaces wherever they turn up: the record it replaced, what
    /// of that record's line went up from here, and each copy that the reset was sent over. Any other copy found in the cloud
    /// once the reset went out unanswered may have been played on after it arrived.
    /// </summary>
    [NeverNull]
    [Bounded(MaxLength = IdLength, MaxCount = 2 * PushesRemembered)]
    public List<string> Replaces = [];

    /// <summary>
    /// The resets that gave way to this record's line, told as resets that did not stand: a record of theirs turning up again,
    /// from a file put back, replaces it no more.
    /// </summary>
    [NeverNull]
    [Bounded(MaxLength = IdLength, MaxCount = ResetsRemembered)]
    public List<string> Outlived = [];

    /// <summary>How many pushes back a record knows what went up.</summary>
    public const int PushesRemembered = 8;

    /// <summary>How many resets back a record knows what it replaces.</summary>
    public const int ResetsRemembered = 8;

    /// <summary>The length of the ids that <see cref="NewId"/> makes, for versions and lines alike.</summary>
    public const int IdLength = 32;

    // A version's number, sign and all, a colon and its id.
    private const int SentEntryLength = 20 + 1 + IdLength;

    /// <summary>Above any number that saves reach: one a second for a million years stays below it.</summary>
    public const long UnreachableVersion = 1L << 50;

    // A number found at the top of the range is given up, so far below the unreachable ones that no run of saves and pushes
    // that goes on from a number kept ever reaches them: what a device sends always reads back.
    private const long TopOfTheRange = UnreachableVersion / 2;

    /// <summary>Whether saves may go on from a number: a new game is 1, each save adds one, and none begins at the top of the range.</summary>
    public static bool IsReachable(long version) => version is >= 1 and < TopOfTheRange;

    /// <summary>The same for a version known to be in the cloud, where 0 stands for none.</summary>
    public static bool IsReachableOrNone(long version) => version is >= 0 and < TopOfTheRange;

    /// <summary>
    /// Whether this record descends from a reset of the other's line, or of a line that replaced it, and so replaces it,
    /// whatever their numbers say: the reset's record is numbered no higher than the progress that it went over.
    /// </summary>
    public bool Succeeds(SaveData earlier) => Lineage != "" && Lineage != earlier.Lineage && !earlier.Outlived.Contains(Lineage)
        && (ResetOver == earlier.Lineage || ResetOverBefore.Contains(earlier.Lineage));

    /// <summary>Notes that the reset of that line gave way to this record's line.</summary>
    public void NoteOutlived(string resetLine)
    {
        if (resetLine == "" || resetLine == Lineage || Outlived.Contains(resetLine))
            return;
        Outlived.Add(resetLine);
        if (Outlived.Count > ResetsRemembered)
            Outlived.RemoveAt(0);
    }

    /// <summary>Whether the copy is this version, or one of its line that went up before it.</summary>
    public bool Holds(SaveData copy) => IsTheVersion(copy) || (copy.Id != "" && Sent.Contains(EntryOf(copy)));

    /// <summary>
    /// Whether the other is a copy of this very version, of the same player, whatever each has noted of what went up since:
    /// a record taken on by another player keeps its version.
    /// </summary>
    public bool IsTheVersion(SaveData other) => Id != "" && Id == other.Id && Version == other.Version && Owner == other.Owner;

    /// <summary>Whether the copy is one that this record's reset replaces wherever it turns up.</summary>
    public bool IsToReplace(SaveData copy) => copy.Id != "" && Replaces.Contains(copy.Id);

    /// <summary>Notes that this record's reset replaces that copy too.</summary>
    public void NoteReplaced(SaveData copy)
    {
        if (copy.Id == "" || Replaces.Contains(copy.Id))
            return;
        Replaces.Add(copy.Id);
        if (Replaces.Count > 2 * PushesRemembered)
            Replaces.RemoveAt(0);
    }

    /// <summary>Whether a version so numbered went up from this record's line.</summary>
    public bool HasSent(long version) => Sent.Exists(entry => entry.StartsWith(string.Create(CultureInfo.InvariantCulture, $"{version}:"), StringComparison.Ordinal));

    /// <summary>Notes that the given version of this line goes up over that store revision.</summary>
    public void NoteSent(SaveData pushed, long revision)
    {
        Sent.Remove(EntryOf(pushed));
        Sent.Add(EntryOf(pushed));
        if (Sent.Count > PushesRemembered)
            Sent.RemoveAt(0);
        SentOver = revision;
    }

    /// <summary>The next version: one more, and known by an id of its own.</summary>
    public void BecomeNextVersion() => (Version, Id) = (Version + 1, NewId());

    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>The ids of the versions that went up, without their numbers.</summary>
    public IEnumerable<string> SentIds => Sent.Select(entry => entry[(entry.IndexOf(':') + 1)..]);

    private static string EntryOf(SaveData record) => string.Create(CultureInfo.InvariantCulture, $"{record.Version}:{record.Id}");

    /// <summary>A new player's record. The bare constructor is for reading only.</summary>
    public static SaveData CreateDefault() => new() { Version = 1, SchemaVersion = SaveMigrator.CURRENT_SCHEMA, Id = NewId() };
}
