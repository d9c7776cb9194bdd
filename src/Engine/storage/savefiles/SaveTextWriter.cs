/*
 * Turns a value into save text by walking it recursively. Value picks the form from the runtime
 * type, and records, maps and lists come back to it for their parts through Bracketed, which
 * places commas and indentation. The methods append to one builder and share the depth, so each
 * TextOf call makes its own writer.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>Writes the text of save files. It looks like JSON, but a map's keys may be bare numbers.</summary>
public sealed class SaveTextWriter
{
    private readonly StringBuilder text = new();
    private int depth;

    /// <param name="depth">How far the value's closing bracket is indented.</param>
    public static string TextOf(object? value, int depth = 0)
    {
        var writer = new SaveTextWriter { depth = depth };
        writer.Value(value);
        return writer.text.ToString();
    }

    private void Value(object? value)
    {
        // Order matters: strings, enums and dates are IConvertible too, and a property array is
        // also an IList, so the narrower cases must come first.
        switch (value)
        {
            case null: text.Append("null"); break;
            case Verbatim verbatim: text.Append(verbatim.Text); break;
            case bool flag: text.Append(flag ? "true" : "false"); break;
            case string or char: Quoted(value.ToString()!); break;
            // Stored by number, so renaming a member keeps old files readable, but renumbering
            // changes their meaning.
            case Enum member: text.Append(member.ToString("D")); break;
            case DateTime time: Value(new StoredTime { ticks = time.Ticks }); break;
            // A culture with a decimal comma would turn 1.5 into 1,5, which reads as two items.
            case IConvertible number: text.Append(number.ToString(CultureInfo.InvariantCulture)); break;
            case IEnumerable<(string, object?)> properties: Record(properties); break;
            case IDictionary map: Map(map); break;
            case IList list: List(list); break;
            default: Record(StoredFields.Of(value.GetType()).Select(stored => (stored.Name, stored.Field.GetValue(value)))); break;
        }
    }

    private void Record(IEnumerable<(string Name, object? Value)> properties) => Bracketed('{', properties, '}', property =>
    {
        Break();
        Quoted(property.Name);
        text.Append(" : ");
        Value(property.Value);
    });

    private void Map(IDictionary map) => Bracketed('{', map.Keys.Cast<object>(), '}', key =>
    {
        // Text keys come out quoted and whole numbers bare, as in {1:true.
        Value(key);
        text.Append(':');
        Value(map[key]);
    });

    private void List(IList list) => Bracketed('[', list.Cast<object?>(), ']', Value);

    private void Bracketed<T>(char open, IEnumerable<T> items, char close, Action<T> write)
    {
        text.Append(open);
        depth++;
        // Only lists break here; records break before each property. At depth 0, the items 1 and 2
        // give "[", a new line, a tab, "1,2", a new line and "]".
        if (open == '[')
            Break();
        var separator = "";
        foreach (var item in items)
        {
            text.Append(separator);
            write(item);
            separator = ",";
        }

        depth--;
        Break();
        text.Append(close);
    }

    private void Break() => text.Append('\n').Append('\t', depth);

    private void Quoted(string value)
    {
        text.Append('"');
        foreach (var character in value)
        {
            // The reader takes any other escaped character as itself, so a letter escape added
            // here needs its counterpart there.
            _ = character switch
            {
                '\b' => text.Append(@"\b"),
                '\t' => text.Append(@"\t"),
                '\n' => text.Append(@"\n"),
                '\f' => text.Append(@"\f"),
                '\r' => text.Append(@"\r"),
                '"' or '/' or '\\' or '\u201C' or '\u201D' => text.Append('\\').Append(character),
                _ => text.Append(character),
            };
        }

        text.Append('"');
    }

    /// <summary>A value that is stored text already.</summary>
    internal sealed record Verbatim(string Text);
}
