using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads what <see cref="SaveTextWriter"/> writes. Text that does not keep to the form, brackets that do not pair or a stray
/// character, is a <see cref="FormatException"/>. Within the form, one value that its place cannot take costs itself alone,
/// with one warning that names where it stood: a record keeps its constructor's value in that field, and a map entry or a list
/// item is left out. So it goes for a null, a value of another kind (text, number, truth, list, map, or a word that is none of
/// these), a whole number beyond its type, a date out of range, a map key of another kind, a text whose bytes were not UTF-8, and
/// a value that is missing, and a text beyond the bound of its field (<see cref="BoundedAttribute"/>); a list beyond its bound keeps the items that its writers keep. A field that the text lacks keeps its constructor's value without a word, since older records lack
/// the newer fields, and properties that a record has no field for are skipped, however deep they go. A field or map key stored
/// twice is warned of, and the later one counts. Only where the text holds nothing but the one value is a value of another kind
/// a <see cref="FormatException"/>, for its reader to judge.
/// </summary>
/// <param name="hasBytesNotUtf8">The text was decoded with U+FFFD in place of bytes that were not UTF-8.</param>
public sealed class SaveTextReader(string text, bool hasBytesNotUtf8 = false)
{
    // Far deeper than any type that is stored; what is skipped may go deeper.
    private const int MaxDepth = 64;
    private const int ShownKeyLength = 40;

    // Stands for a value that is left out, where null would be a value read.
    private static readonly object leftOut = new();

    // Where the reader is, by field names, map keys and list places, to say where a value was left out.
    private readonly List<object?> path = [];
    private int position;
    private int depth;

    public static T? ValueOf<T>(string text, bool hasBytesNotUtf8 = false)
    {
        var reader = new SaveTextReader(text, hasBytesNotUtf8);
        var value = reader.Value(typeof(T));
        reader.ExpectEnd();
        return value is T read ? read : default;
    }

    /// <summary>The properties of an object, each with the unchanged text of its value.</summary>
    internal static List<(string Name, string Text)> PropertiesOf(string text)
    {
        var reader = new SaveTextReader(text);
        List<(string, string)> properties = [];
        reader.Bracketed('{', '}', () =>
        {
            var name = reader.Quoted();
            reader.Expect(':');
            properties.Add((name, reader.Skip()));
        });
        reader.ExpectEnd();
        return properties;
    }

    internal static FormatException Malformed(string detail) =>
        new($"The data is not in the expected text form, or is encrypted. {detail}");

    /// <returns><see cref="leftOut"/> for a value that its place cannot take.</returns>
    /// <param name="nullIs">What the warning says of a null in this place.</param>
    /// <param name="bound">What its field's writers store at most, when they keep to a bound.</param>
    private object? Value(Type type, string nullIs = "holds null", BoundedAttribute? bound = null)
    {
        var first = Peek();
        if (first is ',' or '}' or ']' or ':')
            return path.Count > 0 ? Warned("has no value") : throw Unexpected("a value");
        if (first == '"')
            return type == typeof(string) ? Text(bound: bound) : type == typeof(char) ? Simple(type, Quoted()) : Mismatch(type);
        if (first == '[')
            return type.IsAssignableTo(typeof(IList)) && !type.IsArray ? List(type, bound) : Mismatch(type);
        if (first == '{')
        {
            if (type == typeof(DateTime))
                return Time();
            if (type.IsAssignableTo(typeof(IDictionary)))
                return Map(type);
            return IsRecord(type) ? Record(type) : Mismatch(type);
        }

        var start = position;
        var word = Word();
        if (word == "null")
        {
            if (path.Count > 0)
                return Warned(nullIs);
            return type.IsValueType ? throw Malformed($"The value before position {position} is null.") : null;
        }

        if (type.IsEnum)
        {
            var number = Simple(Enum.GetUnderlyingType(type), word);
            return number is null || number == leftOut ? number : Enum.ToObject(type, number);
        }

        if (type != typeof(string) && type != typeof(DateTime) && type.IsAssignableTo(typeof(IConvertible)))
            return Simple(type, word);
        position = start;
        return Mismatch(type);
    }

    private static bool IsRecord(Type type) => !type.IsAssignableTo(typeof(IConvertible)) && !type.IsAssignableTo(typeof(IEnumerable));

    private object Record(Type type)
    {
        // Braces whose first key is not a name hold a map.
        var start = position;
        Expect('{');
        var isMap = Peek() is not ('"' or '}');
        position = start;
        if (isMap)
            return Mismatch(type);

        var made = Activator.CreateInstance(type)!;
        var fields = StoredFields.Of(type);
        HashSet<string> stored = [];
        Bracketed('{', '}', () =>
        {
            if (Peek() != '"')
            {
                var key = Skip();
                Expect(':');
                Skip();
                Log.Warning($"[Storage] {Where()} holds the key {Shown(key)}, which names no field; it is left out.");
                return;
            }

            var name = Quoted();
            Expect(':');
            var field = Array.Find(fields, candidate => candidate.Name == name).Field;
            if (field is null)
            {
                Skip();
                return;
            }

            path.Add(name);
            if (!stored.Add(name))
                Log.Warning($"[Storage] {Where()} is stored twice; the later one counts.");
            var nullIs = field.IsDefined(typeof(NeverNullAttribute), inherit: false) ? "holds null, which no writer stores" : "holds null";
            var bound = (BoundedAttribute?)Attribute.GetCustomAttribute(field, typeof(BoundedAttribute), inherit: false);
            if (Value(field.FieldType, nullIs, bound) is var value && value != leftOut)
                field.SetValue(made, value);
            path.RemoveAt(path.Count - 1);
        });
        return made;
    }

    private object Map(Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        var (keyType, valueType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        Bracketed('{', '}', () =>
        {
            var key = Key(keyType);
            Expect(':');
            if (key == leftOut)
            {
                Skip();
                return;
            }

            path.Add(key);
            if (Value(valueType) is var value && value != leftOut && value is not null)
            {
                if (map.Contains(key!))
                    Log.Warning($"[Storage] {Where()} is stored twice; the later one counts.");
                map[key!] = value;
            }

            path.RemoveAt(path.Count - 1);
        });
        return map;
    }

    /// <returns><see cref="leftOut"/> for a key that is not of the map's kind, with a warning.</returns>
    private object? Key(Type type)
    {
        var start = position;
        var isText = Peek() == '"';
        if (isText == (type == typeof(string)) && Peek() is not ('{' or '[' or ',' or ':' or '}'))
        {
            // A key that is left out costs its entry, and its own warning names the map, as the path has no key yet.
            return isText ? Text(isKey: true) : Value(type);
        }

        position = start;
        var shown = Peek() is ':' or ',' or '}' ? "nothing" : Shown(Skip());
        Log.Warning($"[Storage] {Where()} holds the key {shown}, which is no {type.Name}; the entry is left out.");
        return leftOut;
    }

    private object List(Type type, BoundedAttribute? bound)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        var itemType = type.GenericTypeArguments[0];
        var itemBound = bound is { MaxLength: > 0 } ? new BoundedAttribute { MaxLength = bound.MaxLength } : null;
        var index = 0;
        Bracketed('[', ']', () =>
        {
            path.Add(index++);
            if (Value(itemType, bound: itemBound) is var item && item != leftOut && item is not null)
                list.Add(item);
            path.RemoveAt(path.Count - 1);
        });
        if (bound is not { MaxCount: > 0 and var most } || list.Count <= most)
            return list;
        Log.Warning($"[Storage] {Where()} holds {list.Count} items, more than the {most} that it can hold; those beyond them go.");
        var kept = (IList)Activator.CreateInstance(type)!;
        for (var (first, count) = (bound.KeepsFirst ? 0 : list.Count - most, 0); count < most; count++)
            kept.Add(list[first + count]);
        return kept;
    }

    /// <returns><see cref="leftOut"/> for a date out of range.</returns>
    private object Time()
    {
        if (Record(typeof(StoredTime)) is not StoredTime { ticks: var ticks })
            return leftOut;
        if (ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        Log.Warning($"[Storage] {Where()} holds {ticks} ticks, which is no date; it is left out.");
        return leftOut;
    }

    /// <param name="isKey">A map key's warning names the map and says that its entry goes.</param>
    private object Text(bool isKey = false, BoundedAttribute? bound = null)
    {
        var value = Quoted();
        if (bound is { MaxLength: > 0 and var longest } && value.Length > longest && path.Count > 0)
        {
            Log.Warning($"[Storage] {Where()} holds a text of {value.Length} characters, longer than the {longest} that it can be; it is left out.");
            return leftOut;
        }

        if (!hasBytesNotUtf8 || !value.Contains('\uFFFD'))
            return value;
        if (path.Count == 0)
            throw Malformed("Its text is not UTF-8.");
        var what = isKey ? "a key whose bytes are not UTF-8; the entry" : "a text whose bytes are not UTF-8; it";
        Log.Warning($"[Storage] {Where()} holds {what} is left out.");
        return leftOut;
    }

    private object? Simple(Type type, string word)
    {
        try
        {
            return Convert.ChangeType(word, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            Log.Warning($"[Storage] {Where()} holds {Shown(word)}, which is out of range for {type.Name}; it is left out.");
            return path.Count == 0 ? null : leftOut;
        }
        catch (FormatException) when (path.Count > 0)
        {
            Log.Warning($"[Storage] {Where()} holds {Shown(word)}, which is no {type.Name}; it is left out.");
            return leftOut;
        }
        catch (FormatException)
        {
            throw Malformed($"The value before position {position} is no {type.Name}.");
        }
    }

    /// <summary>Skips a value that its place cannot take.</summary>
    private object Mismatch(Type type)
    {
        if (path.Count == 0)
        {
            Skip();
            throw Malformed($"The value before position {position} is no {type.Name}.");
        }

        var kind = Peek() switch
        {
            '"' => "a text",
            '[' => "a list",
            '{' => "a map",
            _ => null,
        };
        var skipped = Skip();
        Log.Warning($"[Storage] {Where()} holds {kind ?? Shown(skipped)}, which is no {type.Name}; it is left out.");
        return leftOut;
    }

    private object Warned(string what)
    {
        Log.Warning($"[Storage] {Where()} {what}; it is left out.");
        return leftOut;
    }

    private string Where() => path.Count == 0 ? "The value" : string.Join('.', path.Select(step => Shown(step?.ToString() ?? "null")));

    private static string Shown(string word)
    {
        var shown = word.Length > ShownKeyLength ? $"{word[..ShownKeyLength]}…" : word;
        return shown.Any(char.IsControl) ? new([.. shown.Select(character => char.IsControl(character) ? '·' : character)]) : shown;
    }

    /// <summary>Passes over one value of any kind and depth, and gives its text.</summary>
    private string Skip()
    {
        var first = Peek();
        var start = position;
        if (first is not ('[' or '{'))
        {
            if (first == '"')
                Quoted();
            else
                Word();
            return text[start..position];
        }

        // Without recursion, so that no depth of what is passed over can reach the stack's end.
        Stack<char> closers = [];
        do
        {
            var next = Peek();
            if (next is '[' or '{')
            {
                closers.Push(next == '[' ? ']' : '}');
                position++;
            }
            else if (next is ']' or '}')
            {
                if (next != closers.Pop())
                    throw Unexpected($"'{(next == ']' ? '}' : ']')}'");
                position++;
            }
            else if (next == '"')
            {
                Quoted();
            }
            else if (next is ',' or ':')
            {
                position++;
            }
            else
            {
                Word();
            }
        }
        while (closers.Count > 0);

        return text[start..position];
    }

    private void Bracketed(char open, char close, Action readItem)
    {
        Expect(open);
        if (++depth > MaxDepth)
            throw Malformed("It is nested too deeply.");
        for (var isFirst = true; Peek() != close; isFirst = false)
        {
            if (!isFirst)
                Expect(',');
            readItem();
        }

        position++;
        depth--;
    }

    private string Quoted()
    {
        Expect('"');
        var value = new StringBuilder();
        for (var character = Take(); character != '"'; character = Take())
        {
            value.Append(character != '\\' ? character : Take() switch
            {
                'b' => '\b',
                't' => '\t',
                'n' => '\n',
                'f' => '\f',
                'r' => '\r',
                var itself => itself,
            });
        }

        return value.ToString();
    }

    private string Word()
    {
        Peek();
        var start = position;
        while (position < text.Length && (char.IsAsciiLetterOrDigit(text[position]) || text[position] is '-' or '+' or '.'))
            position++;
        return position > start ? text[start..position] : throw Unexpected("a value");
    }

    private void Expect(char wanted)
    {
        if (Peek() != wanted)
            throw Unexpected($"'{wanted}'");
        position++;
    }

    private void ExpectEnd()
    {
        SkipSpace();
        if (position < text.Length)
            throw Unexpected("the end");
    }

    private char Peek()
    {
        SkipSpace();
        var next = Take();
        position--;
        return next;
    }

    private char Take() => position < text.Length ? text[position++] : throw Malformed("It ends too early.");

    private void SkipSpace()
    {
        while (position < text.Length && char.IsWhiteSpace(text[position]))
            position++;
    }

    private FormatException Unexpected(string wanted)
    {
        var found = char.IsControl(text[position]) ? $"U+{(int)text[position]:X4}" : $"'{text[position]}'";
        return Malformed($"Expected {wanted} at position {position}, but found {found}.");
    }
}
