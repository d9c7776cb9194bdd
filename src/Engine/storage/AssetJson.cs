/*
 * Turns the text of an asset file into objects for Assets, which passes Options to the serializer.
 * While the serializer works out a type, Shape narrows it to its fields, gives references their
 * own readers and wraps the setters of limited fields. A field that holds another asset is read as
 * a path and resolved through Assets.Load, so reading one file can load others in turn. Refusals
 * are thrown as JsonException, which Assets.Read turns into a message with the file and the field.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>How asset files are read: strictly, so that a typing error is reported instead of ignored.</summary>
internal static class AssetJson
{
    /// <summary>
    /// Fields must be included, because Shape drops the properties. Trailing commas stay refused,
    /// as is the serializer's default, and Assets words that message itself. The options can't be
    /// changed after their first use.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new EnumReader(), new LayerMaskReader() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Shape } },
    };

    /// <summary>
    /// Runs when the serializer builds its description of a type, not for each object read, so what
    /// it sets here holds for later reads too.
    /// </summary>
    private static void Shape(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;
        // The hook runs once the object's fields are filled, with its references already loaded.
        // Assets.Read sets Name only afterwards, so OnLoaded cannot rely on it.
        if (type.Type.IsAssignableTo(typeof(Asset)))
            type.OnDeserialized = asset => ((Asset)asset).OnLoaded();

        // Loops over a copy, because members are removed from the list on the way.
        foreach (var member in type.Properties.ToArray())
        {
            if (member.AttributeProvider is not FieldInfo field)
            {
                // With the property gone, a file that names it is refused as an unknown member.
                type.Properties.Remove(member);
                continue;
            }

            // The reader is set on the member, not on the type: the asset at the top of a file is
            // still read as an object, while one in a field is read as a path.
            if (field.FieldType.IsAssignableTo(typeof(Asset)))
                member.CustomConverter = Make(typeof(ReferenceReader<>), field.FieldType);
            else if (field.FieldType.GenericTypeArguments is [var element] && element.IsAssignableTo(typeof(Asset)))
                member.CustomConverter = Make(typeof(ReferenceListReader<>), element);
            // The check sees the converted value before it is stored. A field that the file leaves
            // out never reaches the setter, so its default goes unchecked.
            if (field.GetCustomAttribute<LimitAttribute>() is { } limit && member.Set is { } set)
                member.Set = (owner, value) => set(owner, Checked(value, limit));
        }
    }

    private static JsonConverter Make(Type reader, Type asset) =>
        (JsonConverter)Activator.CreateInstance(reader.MakeGenericType(asset))!;

    private static T Referenced<T>(string? path) where T : Asset
    {
        path ??= "";
        // A referenced file that is itself faulty throws AssetException, which passes through the
        // outer read unchanged, so the message names the inner file.
        if (Assets.Load<T>(path) is { } found)
            return found;
        // Tries again without the ending only to give better advice:
        // "Upgrade/UpgradeDatabase.json" is still refused, even if "Upgrade/UpgradeDatabase"
        // exists.
        if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && Assets.Load<T>(path[..^".json".Length]) is not null)
            throw new JsonException($"There is no asset \"{path}\"; name it \"{path[..^".json".Length]}\", without \".json\".");
        throw new JsonException(Assets.WhereNamed(path) is { } names
            ? $"There is no \"{path}\"; the names that may follow \"{path.Split('/')[0]}/\" are those of {names}."
            : $"There is no asset \"{path}\"; did you mean {Nearest.To(path, Assets.PathsOf<T>())}?");
    }

    private static object? Checked(object? value, LimitAttribute limit)
    {
        // In single precision, as the fields are: 0.1f is not the double 0.1.
        var number = Convert.ToSingle(value, CultureInfo.InvariantCulture);
        // Both sides must be narrowed alike: 0.1f widened to double is about 0.1000000015, which
        // would break a maximum of 0.1.
        var min = (float)limit.Min;
        // With AboveMin and a minimum of 0, 0 is refused; without it, 0 passes. The maximum itself
        // is allowed.
        if ((limit.AboveMin ? number > min : number >= min) && number <= (float)limit.Max)
            return value;
        var lower = limit.AboveMin ? $"above {limit.Min}" : $"at least {limit.Min}";
        throw new JsonException(double.IsInfinity(limit.Max)
            ? FormattableString.Invariant($"{number} is out of range; it must be {lower}.")
            : limit.AboveMin
                ? FormattableString.Invariant($"{number} is out of range; it must be above {limit.Min} and at most {limit.Max}.")
                : FormattableString.Invariant($"{number} is out of range; it must lie between {limit.Min} and {limit.Max}."));
    }

    private abstract class Reader<T> : JsonConverter<T>
    {
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Assets are only ever read.");
    }

    private sealed class ReferenceReader<T> : Reader<T> where T : Asset
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Referenced<T>(reader.GetString());
    }

    private sealed class ReferenceListReader<T> : Reader<List<T>> where T : Asset
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("Expected a list of resource paths.");
            List<T> assets = [];
            // Ends on the closing bracket, where the serializer expects a converter to leave the
            // reader. An empty list gives no assets.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                assets.Add(Referenced<T>(reader.GetString()));
            return assets;
        }
    }

    /// <summary>
    /// Reads an enum by name, and refuses any other with the names that it may be, or the file that lists them where
    /// <see cref="NamesListedInAttribute"/> gives one.
    /// </summary>
    private sealed class EnumReader : JsonConverterFactory
    {
        private static readonly JsonStringEnumConverter ByName = new(allowIntegerValues: false);

        public override bool CanConvert(Type type) => type.IsEnum;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(
                typeof(EnumReader<>).MakeGenericType(type), ByName.CreateConverter(type, options))!;
    }

    private sealed class EnumReader<T>(JsonConverter<T> byName) : Reader<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // Taken before the inner reader runs, so that a refusal can quote what the file holds.
            var given = Given(reader);
            try
            {
                return byName.Read(ref reader, type, options);
            }
            catch (JsonException)
            {
                throw Refused(given);
            }
        }

        /// <summary>
        /// Called when the enum is the key of a dictionary, where the name arrives as a property
        /// name.
        /// </summary>
        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var given = Given(reader);
            try
            {
                return byName.ReadAsPropertyName(ref reader, type, options);
            }
            catch (JsonException)
            {
                throw Refused(given);
            }
        }

        /// <summary>
        /// Text is shown in quotes and any other token as it stands in the file, so a number 3
        /// reads as 3.
        /// </summary>
        private static string Given(Utf8JsonReader reader) =>
            reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName
                ? $"\"{reader.GetString()}\""
                : Encoding.UTF8.GetString(reader.ValueSpan);

        private static JsonException Refused(string given) =>
            new(typeof(T).GetCustomAttribute<NamesListedInAttribute>() is { } list
                ? $"{given} is no {typeof(T).Name}; use a name that {list.File} lists, or add it there first."
                : $"{given} is no {typeof(T).Name}; use one of {string.Join(", ", Enum.GetNames<T>())}.");
    }

    private sealed class LayerMaskReader : Reader<LayerMask>
    {
        public override LayerMask Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                return Named(reader.GetString());
            var mask = LayerMask.None;
            // Names are combined, so their order and repeats don't matter, and an empty list
            // leaves the mask at None.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                mask |= Named(reader.GetString());
            return mask;
        }

        private static LayerMask Named(string? name) =>
            Layers.IndexOf(name ?? "") is var layer and >= 0
                ? LayerMask.Of(layer)
                : throw new JsonException($"There is no layer \"{name}\"; did you mean {Nearest.To(name ?? "", Layers.Names)}?");
    }
}
