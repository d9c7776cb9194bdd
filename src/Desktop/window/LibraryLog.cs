using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Takes the window library's complaints off the terminal and into the game's log.</summary>
internal static unsafe class LibraryLog
{
    public static void Capture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        Log.Info($"[Window] {message}");

        // The library crashes right after either of these, and no exception can pass through it.
        if (message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
            Environment.Exit(Refusal.Report("cannot open a window: there is no display."));
        if (message.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal))
            Environment.Exit(Refusal.Report("cannot open a window: the graphics driver does not offer OpenGL 3.3."));
    }
}
