using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Where the program's lines go. What is built for Windows is a windowed program, which has no console of its own: started from
/// a terminal it takes that terminal's, and started by a double click it has none, so that a refusal is shown in a message box.
/// </summary>
internal static partial class Terminal
{
    private const int StandardOutput = -11, StandardError = -12;

    /// <summary>False only for a windowed program that was started without a terminal.</summary>
    public static bool IsThere { get; private set; } = true;

    /// <summary>Before anything is written: what is written earlier would be lost.</summary>
    public static void Find()
    {
        // A console program has its console, and lines sent to a file or a pipe get there without one.
        if (!OperatingSystem.IsWindows() || GetConsoleWindow() != 0)
            return;
        var unsent = new[] { StandardOutput, StandardError }.Where(stream => !HasHandle(stream)).ToArray();
        if (unsent.Length == 0)
            return;

        var attached = AttachConsole(uint.MaxValue);
        IsThere = attached || HasHandle(StandardError);
        if (!attached)
            return;
        var console = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
        foreach (var stream in unsent)
            SetStdHandle(stream, console);
    }

    /// <summary>Shows the line where the player sees it: on the terminal, or else in a message box.</summary>
    public static void Refuse(string line)
    {
        Console.Error.WriteLine(line);
        if (!IsThere && OperatingSystem.IsWindows())
            _ = MessageBoxW(0, line, "Gravehaul", ErrorIcon);
    }

    private static bool HasHandle(int stream) => GetStdHandle(stream) is not (0 or -1);

    private const uint GenericWrite = 0x40000000, FileShareWrite = 2, OpenExisting = 3, ErrorIcon = 0x10;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint process);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(
        string name, uint access, uint share, nint security, uint creation, uint flags, nint template);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint window, string text, string caption, uint type);
}
