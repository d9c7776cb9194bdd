namespace Engine.Storage;

/// <summary>
/// The most that every writer of a field stores: a text of at most <see cref="MaxLength"/> characters, or a list of at most
/// <see cref="MaxCount"/> items, each text in it of at most <see cref="MaxLength"/>. The reader takes a text beyond its bound
/// for one out of range: it warns and leaves it out, as it does a whole number beyond its type, so that the value costs itself
/// alone and not what it would grow the record to. A list beyond its bound keeps the items that its writers keep, with a
/// warning: the latest, at its end, or where <see cref="KeepsFirst"/> says so, those at its start; the ones beyond the bound
/// are all that it costs. Zero means no bound.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundedAttribute : Attribute
{
    public int MaxLength { get; init; }

    public int MaxCount { get; init; }

    /// <summary>Whether the list's writers keep its first items, the nearest first, and let those at its end go.</summary>
    public bool KeepsFirst { get; init; }
}
