using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads what <see cref="SaveTextWriter"/> writes; anything else is a <see cref="FormatException"/>. A record is made by its
/// constructor and keeps that value in a field that the text lacks or has as null. Properties it has no field for are skipped.
/// A date out of range, a whole number beyond its type, and a number or a truth where the other kind belongs are left out in
/// the same way, with a warning: each is one bad value, not a file in a strange form. A map entry or a list item that loses its key or its value is left out whole. A null
/// where a field is marked <see cref="NeverNullAttribute"/> is warned of too.
/// </summary>
public sealed class SaveTextReader(string text)
{
    // Far deeper than any save, and far shallower than the stack.
    private const int MaxDepth = 64;
    private const int ShownKeyLength = 40;

    // Where the reader is, by field names and map keys, to say where a value was left out.
    private readonly List<object?> path = [];
    private int position;
    private int depth;

    public static T? ValueOf<T>(string text)
    {
        var reader = new SaveTextReader(text);
        var value = reader.Value(typeof(T));
        reader.ExpectEnd();
        return value is T read ? read : default;
    }

    /// <summary>The properties of an object, each with the unchanged text of its value.</summary>
    internal static List<(string Name, string Text)> PropertiesOf(string text)
    {
        var reader = new SaveTextReader(text);
        List<(string, string)> properties = [];
        reader.Properties(name => properties.Add((name, reader.Skip())));
        reader.ExpectEnd();
        return properties;
    }

    internal static FormatException Malformed(string detail) =>
        new($"The data is not in the expected text form, or is encrypted. {detail}");

    private object? Value(Type type)
    {
        if (Peek() == 'n' && !type.IsValueType)
            return Word() == "null" ? null : throw Malformed($"There is a stray word before position {position}.");
        if (type == typeof(string))
            return Quoted();
        if (type == typeof(DateTime))
            return Time();
        if (type.IsEnum)
            return Simple(Enum.GetUnderlyingType(type)) is { } number ? Enum.ToObject(type, number) : null;
        if (type.IsAssignableTo(typeof(IConvertible)))
            return Simple(type);

        var made = Activator.CreateInstance(type)!;
        switch (made)
        {
            case IDictionary map: Bracketed('{', '}', () => MapEntry(map, type.GenericTypeArguments)); break;
            case IList list: Bracketed('[', ']', () => ListItem(list, type.GenericTypeArguments[0])); break;
            default: Properties(name => Field(made, name)); break;
        }

        return made;
    }

    private void MapEntry(IDictionary map, Type[] types)
    {
        var key = Value(types[0]);
        Expect(':');
        path.Add(key);
        if (Value(types[1]) is { } value && key is not null)
            map[key] = value;
        path.RemoveAt(path.Count - 1);
    }

    private void ListItem(IList list, Type type)
    {
        if (Value(type) is { } item)
            list.Add(item);
    }

    private void Field(object record, string name)
    {
        var field = Array.Find(StoredFields.Of(record.GetType()), stored => stored.Name == name).Field;
        if (field is null)
        {
            Skip();
            return;
        }

        path.Add(name);
        var isNull = !field.FieldType.IsValueType && Peek() == 'n';
        if (Value(field.FieldType) is { } value)
            field.SetValue(record, value);
        else if (isNull && field.IsDefined(typeof(NeverNullAttribute), inherit: false))
            Log.Warning($"[Storage] {Where()} holds null, which no writer stores; it is left at its default.");
        path.RemoveAt(path.Count - 1);
    }

    /// <returns>Null for a date out of range.</returns>
    private object? Time()
    {
        var ticks = ((StoredTime)Value(typeof(StoredTime))!).ticks;
        if (ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        Log.Warning($"[Storage] {Where()} holds {ticks} ticks, which is no date; it is left out.");
        return null;
    }

    private string Where() => path.Count == 0 ? "The value" : string.Join('.', path.Select(step => step?.ToString() switch
    {
        null => "null",
        { Length: > ShownKeyLength } name => $"{name[..ShownKeyLength]}…",
        var name => name,
    }));

    /// <returns>Null for a whole number beyond the type.</returns>
    private object? Simple(Type type)
    {
        var isQuoted = Peek() == '"';
        var word = isQuoted ? Quoted() : Word();
        try
        {
            return Convert.ChangeType(word, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            Log.Warning($"[Storage] {Where()} holds {Shown(word)}, which is out of range for {type.Name}; it is left out.");
            return null;
        }
        catch (FormatException) when (!isQuoted && path.Count > 0 && IsPlainValue(word))
        {
            // A number or a truth where the other kind belongs, or a fraction where a whole number does: one bad value of a
            // record. A key that holds nothing else stays unreadable, for whoever reads it to judge.
            Log.Warning($"[Storage] {Where()} holds {Shown(word)}, which is no {type.Name}; it is left out.");
            return null;
        }
        catch (FormatException)
        {
            throw Malformed($"The value before position {position} is no {type.Name}.");
        }
    }

    private static bool IsPlainValue(string word) =>
        word is "true" or "false" || double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static string Shown(string word) => word.Length > ShownKeyLength ? $"{word[..ShownKeyLength]}…" : word;

    private string Skip()
    {
        var first = Peek();
        var start = position;
        switch (first)
        {
            case '"': Quoted(); break;
            case '[': Bracketed('[', ']', () => Skip()); break;
            case '{': Bracketed('{', '}', SkipPair); break;
            default: Word(); break;
        }

        return text[start..position];
    }

    private void SkipPair()
    {
        Skip();
        Expect(':');
        Skip();
    }

    private void Properties(Action<string> readValue) => Bracketed('{', '}', () =>
    {
        var name = Quoted();
        Expect(':');
        readValue(name);
    });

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
