using System.Runtime.InteropServices;

namespace Desktop.Window;

internal static unsafe class NativeHeap
{
    /// <summary>
    /// A software renderer takes and frees some 20 MB in every frame. Linux's C library would hand that back to the system each
    /// time, and faulting it in again takes longer than all the vertices of a large fight.
    /// </summary>
    public static void KeepFreedMemory()
    {
        const int TrimThreshold = -1, Bytes = 96 << 20;
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var setOption))
            ((delegate* unmanaged[Cdecl]<int, int, int>)setOption)(TrimThreshold, Bytes);
    }
}
