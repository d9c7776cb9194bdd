using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Takes the window library's complaints off the terminal and into the game's log.</summary>
internal static unsafe class LibraryLog
{
    private static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];

    /// <summary>Known once a window has been opened. The library tells of the graphics driver only in its log.</summary>
    public static bool RendersInSoftware { get; private set; }

    public static void Capture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        var namesRenderer = message.Contains("> Renderer:");
        if (namesRenderer)
            RendersInSoftware = softwareRenderers.Any(message.Contains);
        if (namesRenderer || level >= (int)TraceLogLevel.Warning)
            Log.Info($"[Window] {message.TrimStart(' ', '>')}");

        // The library crashes right after either of these, and no exception can pass through it.
        if (message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
            Environment.Exit(Refusal.Report("cannot open a window: there is no display."));
        if (message.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal))
            Environment.Exit(Refusal.Report("cannot open a window: the graphics driver does not offer OpenGL 3.3."));
    }
}
