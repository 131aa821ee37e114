using System.Runtime.InteropServices;

namespace Kardolo.Desktop.Windowing;

/// <summary>The C library's allocator, which the graphics driver uses.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int KeptBytes = 32 << 20;

    /// <summary>None where the C library is not the GNU one.</summary>
    private static readonly nint Library = NativeLibrary.TryLoad("libc.so.6", out var library) ? library : 0;

    /// <summary>
    /// Stops freed memory from going straight back to the system. Linux's software OpenGL takes and frees a large block
    /// for every draw, and fetching it from the system each time makes a frame three times as slow.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (Export("mallopt") is not 0 and var export)
        {
            var setOption = (delegate* unmanaged<int, int, int>)export;
            setOption(TrimThreshold, KeptBytes);
            setOption(MapThreshold, KeptBytes);
        }
    }

    /// <summary>Gives the system back what has been freed, all but what the next allocation needs.</summary>
    public static void GiveBackFreed()
    {
        if (Export("malloc_trim") is not 0 and var export)
            ((delegate* unmanaged<nuint, int>)export)(0);
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var export) ? export : 0;
}
