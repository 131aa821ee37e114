using System.Runtime.InteropServices;

namespace Kardolo.Desktop.Windowing;

/// <summary>The C library's allocator, which the graphics driver uses.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int KeptBytes = 32 << 20;

    /// <summary>
    /// Stops freed memory from going straight back to the system. Linux's software OpenGL takes and frees a large block
    /// for every draw, and fetching it from the system each time makes a frame three times as slow.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var export))
        {
            return;
        }

        var setOption = (delegate* unmanaged<int, int, int>)export;
        setOption(TrimThreshold, KeptBytes);
        setOption(MapThreshold, KeptBytes);
    }
}
