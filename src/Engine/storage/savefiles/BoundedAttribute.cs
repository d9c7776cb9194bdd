namespace Engine.Storage;

/// <summary>
/// The most that every writer of a field stores: a text of at most <see cref="MaxLength"/> characters, or a list of at most
/// <see cref="MaxCount"/> items, each text in it of at most <see cref="MaxLength"/>. The reader takes a value beyond its bound
/// for one out of range: it warns and leaves it out, as it does a whole number beyond its type, so that the value costs itself
/// alone and not what it would grow the record to. Zero means no bound.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundedAttribute : Attribute
{
    public int MaxLength { get; init; }

    public int MaxCount { get; init; }
}
