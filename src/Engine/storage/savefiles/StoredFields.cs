using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Storage;

/// <summary>What is stored of a record: its public fields, in declared order.</summary>
internal static class StoredFields
{
    private static readonly ConcurrentDictionary<Type, (string Name, FieldInfo Field)[]> known = new();

    public static (string Name, FieldInfo Field)[] Of(Type type) => known.GetOrAdd(type, static type =>
    [
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(field => field.MetadataToken)
            .Select(field => (type == typeof(Vector3) ? field.Name.ToLowerInvariant() : field.Name, field)),
    ]);
}

/// <summary>A date and time as it is stored. It reads back as UTC.</summary>
internal struct StoredTime
{
    public long ticks;
}
