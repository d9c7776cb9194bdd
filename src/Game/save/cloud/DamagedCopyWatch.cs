using System.Globalization;
using Engine.Storage;

namespace Game.SaveSystem.Cloud;

/// <summary>
/// How long the cloud's copy has stood damaged and untouched, as this device has seen it, across restarts. A copy that
/// changes has a writer who is still about; one that stands damaged for a day has none who is coming back.
/// </summary>
public static class DamagedCopyWatch
{
    public static readonly TimeSpan Patience = TimeSpan.FromDays(1);

    private const string PreferencesKey = "SaveSystem.DamagedCopySince";

    /// <summary>Notes the damaged copy found at this store revision. True once it has stood longer than <see cref="Patience"/>.</summary>
    /// <param name="isNew">Whether this is the first sighting of this copy.</param>
    internal static bool HasOutlastedPatience(long revision, out bool isNew)
    {
        var now = Time.Clock.GetUtcNow().ToUnixTimeSeconds();
        var (seenRevision, since) = Sighting() ?? (null, now);
        isNew = seenRevision != revision;
        if (isNew || since > now)
        {
            // A clock set back would otherwise keep the wait from ending.
            Store(FormattableString.Invariant($"{revision} {now}"));
            return false;
        }

        return now - since >= (long)Patience.TotalSeconds;
    }

    /// <summary>The cloud holds no damaged copy, or a new one is to be watched from the start.</summary>
    internal static void Forget()
    {
        if (Preferences.GetString(PreferencesKey) != "")
            Store("");
    }

    private static (long? Revision, long Since)? Sighting()
    {
        var parts = Preferences.GetString(PreferencesKey).Split(' ');
        return parts.Length == 2 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out var revision)
            && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var since)
                ? (revision, since)
                : null;
    }

    private static void Store(string text)
    {
        Preferences.SetString(PreferencesKey, text);
        Preferences.Save();
    }
}
