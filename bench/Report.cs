using System.Text.Json;

namespace Bench;

internal static class Report
{
    /// <summary>The line of JSON that every command ends with.</summary>
    public static void Print(object fields) => Console.WriteLine(JsonSerializer.Serialize(fields));
}
