using Game.SaveSystem.Core;

namespace Game.Character;

/// <summary>
/// One of the hero's maps in the save record, as this build reads it. A key it lacks may come from a later build, which still
/// counts on it: that entry is not applied and stays in the record as it was. A known key with an amount no play can reach is
/// damage: below, it is left out; above the key's highest, it is brought down to that. Each is warned of as it is read.
/// </summary>
public sealed class RecordMap<TKey>(
    string where, string kind, Func<TKey, bool> isKnown, Func<int, bool> isSound, Func<TKey, int>? highest = null)
    where TKey : struct, Enum
{
    /// <summary>The entries that the hero can take.</summary>
    public Dictionary<TKey, int> Applicable(IReadOnlyDictionary<TKey, int>? stored)
    {
        Dictionary<TKey, int> applicable = [];
        List<string> unknown = [], unsound = [];
        foreach (var (key, amount) in stored ?? new Dictionary<TKey, int>())
        {
            if (!isKnown(key))
                unknown.Add($"{key} = {amount}");
            else if (!isSound(amount))
                unsound.Add($"{key} = {amount}");
            else if (highest?.Invoke(key) is { } most && amount > most)
                applicable[key] = AtMost(key, amount, most);
            else
                applicable[key] = amount;
        }

        Warn(unknown, "unknown to this build; it stays in the record", "unknown to this build; they stay in the record");
        Warn(unsound, "which cannot be; it is left out", "which cannot be; they are left out");
        return applicable;
    }

    // However many entries of one kind a map holds, one line tells of them.
    private void Warn(List<string> entries, string ofOne, string ofMany)
    {
        if (entries.Count == 1)
            SaveLogger.Warning($"PlayerSaveBinder: {where} holds {kind} {entries[0]}, {ofOne}.");
        else if (entries.Count > 1)
            SaveLogger.Warning($"PlayerSaveBinder: {where} holds {entries.Count} entries, {ofMany}: {SaveLogger.Listed(entries)}.");
    }

    private int AtMost(TKey key, int amount, int most)
    {
        SaveLogger.Warning($"PlayerSaveBinder: {where} holds {kind} {key} = {amount}, above the highest there is; it is {most}.");
        return most;
    }

    /// <summary>What to store in place of the record's map: the hero's entries and the ones that were not this build's.</summary>
    public Dictionary<TKey, int> ToStore(IReadOnlyDictionary<TKey, int> live, IReadOnlyDictionary<TKey, int>? stored)
    {
        Dictionary<TKey, int> merged = new(live);
        foreach (var (key, amount) in stored ?? new Dictionary<TKey, int>())
        {
            if (!isKnown(key))
                merged.TryAdd(key, amount);
        }

        return merged;
    }

    /// <summary>Whether storing would change nothing.</summary>
    public bool IsStored(IReadOnlyDictionary<TKey, int> live, IReadOnlyDictionary<TKey, int>? stored) =>
        stored is not null
        && stored.Keys.Count(isKnown) == live.Count
        && live.All(entry => stored.TryGetValue(entry.Key, out var amount) && amount == entry.Value);
}
