using System.Globalization;
using Engine.Storage;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Cloud;

/// <summary>
/// How long the cloud's copy has stood damaged and untouched, as this device has seen it, across restarts. A copy that
/// changes has a writer who is still about; one that stands damaged for a day has none who is coming back.
/// </summary>
public static class DamagedCopyWatch
{
    public static readonly TimeSpan Patience = TimeSpan.FromDays(1);

    private const string PreferencesKey = "SaveSystem.DamagedCopySince";

    // No watch can have started before the clock's epoch; a time before it, or after now, is one no run of the game wrote.
    private const long EarliestSince = 0;

    /// <summary>How long the damaged copy found at this store revision has stood, as far as this device has watched it.</summary>
    internal static DamageAge AgeOf(long revision)
    {
        var now = Time.Clock.GetUtcNow().ToUnixTimeSeconds();
        // A clock set back would otherwise keep the wait from ending; within the range, the age cannot overflow.
        if (Sighting() is not (var seen, var since) || seen != revision || !IsPossible(since, now))
            return DamageAge.Unseen;
        return now - since >= (long)Patience.TotalSeconds ? DamageAge.OutlastedPatience : DamageAge.Watched;
    }

    /// <summary>
    /// Starts the watch over the damaged copy found at this store revision, unless it is being watched already. True when
    /// the watch starts now.
    /// </summary>
    internal static bool Note(long revision)
    {
        if (AgeOf(revision) != DamageAge.Unseen)
            return false;
        var now = Time.Clock.GetUtcNow().ToUnixTimeSeconds();
        if (Sighting() is (var seen, var since) && seen == revision && !IsPossible(since, now))
            SaveLogger.Warning($"The watch of the damaged cloud copy holds a time outside what can be ({since}, now {now}); it starts again from now.");
        Store(FormattableString.Invariant($"{revision} {now}"));
        return true;
    }

    /// <summary>The cloud holds no damaged copy, or a new one is to be watched from the start.</summary>
    internal static void Forget()
    {
        if (Preferences.GetString(PreferencesKey) != "")
            Store("");
    }

    private static bool IsPossible(long since, long now) => since >= EarliestSince && since <= now;

    private static (long Revision, long Since)? Sighting()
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
        // Lost, the watch starts again later: it waits longer, never less.
        SaveLogger.UnlessWritten(Preferences.Save(), "The watch of the damaged cloud copy");
    }
}

internal enum DamageAge
{
    Unseen,
    Watched,
    OutlastedPatience,
}
