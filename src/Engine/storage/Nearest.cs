namespace Engine.Storage;

/// <summary>The names nearest to one that is not there, for a message that points to the one that was meant.</summary>
public static class Nearest
{
    /// <summary>Those of the fewest edits away, ignoring case, as "A", "A" or "B", or "A", "B" or "C"; at most three.</summary>
    public static string To(string given, IEnumerable<string> names)
    {
        var nearest = names.Distinct()
            .Select(name => (name, edits: Edits(given.ToLowerInvariant(), name.ToLowerInvariant())))
            .GroupBy(pair => pair.edits, pair => pair.name)
            .OrderBy(group => group.Key)
            .FirstOrDefault()?
            .Order(StringComparer.Ordinal)
            .Take(3)
            .Select(name => $"\"{name}\"")
            .ToArray() ?? [];
        return nearest.Length < 2 ? string.Concat(nearest) : $"{string.Join(", ", nearest[..^1])} or {nearest[^1]}";
    }

    private static int Edits(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }
}
