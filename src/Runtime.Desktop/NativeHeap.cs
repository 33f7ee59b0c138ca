using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Tunes the C library's allocator for a game that allocates and frees pictures by the megabyte (decoding buffers, and
/// the GL copies software GL keeps in the process). By default glibc raises its threshold for mapping blocks of their
/// own after each large free, so later pictures land in its heaps, which it seldom gives back: memory freed at a scene
/// change would stay with the process. A fixed threshold keeps every large block in a mapping of its own, returned to
/// the system when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this large or larger get mappings of their own.</summary>
    private const int MapThreshold = 256 * 1024;

    /// <summary>Free memory at the top of a heap beyond this goes back to the system.</summary>
    private const int TrimThreshold = 1024 * 1024;

    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Gives the free pages inside the C library's heaps back to the system (glibc; elsewhere nothing). The trim
    /// threshold only returns free memory at a heap's top; a scene change frees many small blocks all through the
    /// heaps (the software renderer's and the decoders' working memory), which would otherwise stay with the process
    /// until reused: about 10 MB after a scene change. It takes a millisecond or two, locking one heap at a time, so
    /// it runs on a worker.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux()) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }, null);
    }

    /// <summary>Applies the settings (Linux with glibc; elsewhere nothing). True when they were taken.</summary>
    public static bool Tune()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(M_MMAP_THRESHOLD, MapThreshold) == 1 & MallOpt(M_TRIM_THRESHOLD, TrimThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
