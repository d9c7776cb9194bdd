using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine.Storage;

internal static partial class JsonFaults
{
    private const string MissingRequired = "was missing required properties including: ";

    // What the reader says of text that is no JSON, in the words of someone who edits the file by hand. The first that the
    // reader's message holds is the one given.
    private static readonly (string Said, string Meant)[] ReadersFaults =
    [
        ("invalid start of a property name", "a field's name must stand in double quotes."),
        ("invalid after a property name", "a field's name must be followed by a colon."),
        ("invalid start of a value", "a value must be a number, true, false, null, or text in double quotes."),
        ("invalid JSON literal", "a word is misspelt: true, false and null are the only words outside double quotes."),
        ("invalid after a value", "a comma is missing before this, or a bracket does not match the one it closes."),
        ("invalid end of a number", "a number runs into what follows it; a comma or a bracket comes after a number."),
        ("without a matching open", "this bracket closes nothing that was opened."),
        ("within a JSON string", "text in double quotes holds a character that must be escaped, such as a line break."),
        ("open JSON object or array", "a bracket is left open: the file ends before it is closed."),
        ("after a single JSON value", "the file goes on after its last closing bracket."),
        ("does not contain any JSON tokens", "the file holds nothing."),
        ("reached end of data", "the file ends too soon."),
    ];

    /// <summary>
    /// One line, fit for the log. The reader's own words are never given: after a misspelt word they quote the file, secrets
    /// and all.
    /// </summary>
    public static string Reason(this JsonException error)
    {
        if (error.IsTheReaders())
        {
            return ReadersFaults.FirstOrDefault(fault => error.Message.Contains(fault.Said, StringComparison.Ordinal)).Meant
                ?? "the text cannot be read from here on.";
        }

        return error.Message.Split(" Path: ")[0].ReplaceLineEndings(" ");
    }

    /// <summary>Whether the text is no JSON at all, rather than JSON that does not fit the asset.</summary>
    public static bool IsTheReaders(this JsonException error) =>
        error.InnerException is JsonException inner && inner.GetType() != typeof(JsonException);

    /// <summary>The fields that the object was refused for leaving out, if that was why.</summary>
    public static string[] MissingFields(this JsonException error)
    {
        var at = error.Message.IndexOf(MissingRequired, StringComparison.Ordinal);
        return at < 0
            ? []
            : [.. Quoted().Matches(error.Message.Split(" Path: ")[0][(at + MissingRequired.Length)..]).Select(match => match.Groups[1].Value)];
    }

    [GeneratedRegex("'([^']*)'")]
    private static partial Regex Quoted();
}
