using System.Text.Json;

namespace Engine.Storage;

internal static class JsonFaults
{
    private const string EndOfQuotedFile = "' is an invalid JSON literal.";

    /// <summary>One line, fit for the log: after a misspelt word the message itself quotes the file, secrets and all.</summary>
    public static string Reason(this JsonException error)
    {
        var quoteEnd = error.Message.LastIndexOf(EndOfQuotedFile, StringComparison.Ordinal);
        var reason = quoteEnd < 0 ? error.Message : "A word is misspelt." + error.Message[(quoteEnd + EndOfQuotedFile.Length)..];
        return reason.Split(" Path: ")[0].ReplaceLineEndings(" ");
    }
}
