using System.Collections;
using System.Reflection;

namespace Tests.GameTests.Save;

/// <summary>One place in a record's stored text that holds a value, or a map's key.</summary>
/// <param name="Container">Where the value stands, by field names and keys, as the game's warnings name it.</param>
/// <param name="Type">What the place takes.</param>
/// <param name="Value">The text of the value, or of the key.</param>
/// <param name="Member">The text to take out for the place to hold nothing: its property, entry or item, with one comma.</param>
public sealed record StoredPlace(string Container, Type Type, bool IsKey, Range Value, Range Member)
{
    /// <summary>Whether a value of this kind is one that the place takes, so that it costs nothing in its place.</summary>
    public bool Takes(string kind) => kind switch
    {
        "text" => Type == typeof(string),
        "whole" => Type.IsPrimitive && Type != typeof(bool) || Type.IsEnum,
        "fraction" or "beyond" => Type == typeof(float),
        "truth" => Type == typeof(bool),
        "list" => Type.IsAssignableTo(typeof(IList)),
        "map" => Type.IsAssignableTo(typeof(IDictionary)),
        // Nothing in place of a list's only item is an empty list.
        "missing" => Member.Equals(Value),
        _ => false,
    };

    public override string ToString() => $"{(IsKey ? "a key of " : "")}{Container}";
}

/// <summary>Finds every place in the text that the game writes for a record: fields, map keys and values, list items.</summary>
public static class StoredPlaces
{
    public static List<StoredPlace> Of<T>(string text) => Walked<T>(text).Places;

    /// <summary>The length of the value that starts the text.</summary>
    public static int LengthOf<T>(string text) => Walked<T>(text).Position;

    private static Walk Walked<T>(string text)
    {
        var walk = new Walk(text);
        walk.Value(typeof(T), []);
        return walk;
    }

    private sealed class Walk(string text)
    {
        private int position;

        public List<StoredPlace> Places { get; } = [];
        public int Position => position;

        public void Value(Type type, List<string> path)
        {
            SkipSpace();
            if (text[position] == 'n')
            {
                position += "null".Length;
                return;
            }

            if (type == typeof(string))
                Quoted();
            else if (type == typeof(DateTime))
                Members(typeof(Ticks), path);
            else if (type.IsAssignableTo(typeof(IDictionary)))
                Members(type, path);
            else if (type.IsAssignableTo(typeof(IList)))
                Members(type, path);
            else if (type.IsPrimitive || type.IsEnum)
                Word();
            else
                Members(type, path);
        }

        // Reads a record, a map or a list, and notes each of its members.
        private void Members(Type type, List<string> path)
        {
            var isMap = type.IsAssignableTo(typeof(IDictionary));
            var isList = type.IsAssignableTo(typeof(IList));
            position++;
            List<(Range Member, Range? Key, Range Value, Type? KeyType, Type Type, string Name)> members = [];
            for (var index = 0; ; index++)
            {
                SkipSpace();
                if (text[position] is '}' or ']')
                    break;
                if (text[position] == ',')
                {
                    position++;
                    SkipSpace();
                }

                var start = position;
                Range? key = null;
                Type? keyType = null;
                string name;
                Type valueType;
                if (isList)
                {
                    valueType = type.GenericTypeArguments[0];
                    name = $"{index}";
                }
                else
                {
                    keyType = isMap ? type.GenericTypeArguments[0] : null;
                    var keyStart = position;
                    name = keyType is null || keyType == typeof(string) ? Quoted() : Word();
                    key = keyStart..position;
                    if (keyType is { IsEnum: true })
                        name = Enum.ToObject(keyType, int.Parse(name)).ToString()!;
                    SkipSpace();
                    position++;
                    valueType = isMap ? type.GenericTypeArguments[1] : FieldOf(type, name).FieldType;
                }

                SkipSpace();
                var valueStart = position;
                Value(valueType, [.. path, name]);
                members.Add((start..position, key, valueStart..position, keyType, valueType, name));
            }

            position++;
            var container = string.Join('.', path);
            for (var i = 0; i < members.Count; i++)
            {
                var (member, key, value, keyType, valueType, name) = members[i];
                // One comma goes with it: the one before, or for the first member the one after.
                Range whole = i > 0 ? members[i - 1].Member.End..member.End
                    : i + 1 < members.Count ? member.Start..members[i + 1].Member.Start
                    : member;
                Places.Add(new(string.Join('.', [.. path, name]), valueType, IsKey: false, value, whole));
                if (keyType is not null)
                    Places.Add(new(container, keyType, IsKey: true, key!.Value, whole));
            }
        }

        private static FieldInfo FieldOf(Type type, string name) =>
            type.GetFields(BindingFlags.Public | BindingFlags.Instance).Single(field => field.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

        private string Quoted()
        {
            var start = ++position;
            while (text[position] != '"')
                position += text[position] == '\\' ? 2 : 1;
            return text[start..position++];
        }

        private string Word()
        {
            var start = position;
            while (char.IsAsciiLetterOrDigit(text[position]) || text[position] is '-' or '+' or '.')
                position++;
            return text[start..position];
        }

        private void SkipSpace()
        {
            while (char.IsWhiteSpace(text[position]))
                position++;
        }
    }

    // A date is stored as this record.
    private sealed class Ticks
    {
        public readonly long ticks = 0;
    }
}
