using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>The driver's queue of drawing, which it otherwise holds until the picture is shown or read.</summary>
internal static unsafe class GpuQueue
{
    // The library loads OpenGL for itself, and keeps where each function is in a variable of its own.
    private static readonly nint flushAt = Find("glad_glFlush");

    /// <summary>
    /// Starts on what has been drawn so far. A software renderer fills it on its other threads meanwhile, instead of
    /// waiting for the whole picture to be worked out first.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (flushAt != 0 && *(delegate* unmanaged<void>*)flushAt is var flush && flush != null)
            flush();
    }

    private static nint Find(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, name, out var variable) ? variable : 0;
}
